namespace Velkaris.Scenes;

/// <summary>Fades its canvas group in and out.</summary>
public sealed class GroupPulse : Behaviour
{
    protected override void Update()
    {
        if (GetComponent<CanvasGroup>() is { } g) g.Alpha = 0.55f + 0.45f * MathF.Sin(Time.TimeSinceStart * 2f);
    }
}
