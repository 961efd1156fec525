namespace Velkaris.Game.Devtools;

/// <summary>The night-vision look: a green, grainy picture.</summary>
public class NightVisionImageEffect : CameraImageEffect
{
    protected override PostProfile MakeProfile() => new() { Tint = new Color(0.45f, 1f, 0.45f), Grain = 0.35f };
}
