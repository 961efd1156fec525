namespace Velkaris.Game.Devtools;

/// <summary>The infra-red look: the picture in white-hot grey.</summary>
public class GrayscaleImageEffect : CameraImageEffect
{
    protected override PostProfile MakeProfile() => new() { Thermal = 1f };
}
