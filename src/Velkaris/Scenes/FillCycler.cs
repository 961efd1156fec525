namespace Velkaris.Scenes;

/// <summary>Sweeps a filled image's amount round and round.</summary>
public sealed class FillCycler : Behaviour
{
    protected override void Update()
    {
        if (GetComponent<Image>() is { } img) img.FillAmount = 0.15f + 0.8f * (0.5f + 0.5f * MathF.Sin(Time.TimeSinceStart * 1.3f));
    }
}
