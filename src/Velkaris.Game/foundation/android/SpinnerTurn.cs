namespace Velkaris.Game.Foundation.Android;

/// <summary>Turns the spinner's rotating image a fixed step per frame at 60 frames a second, on real time.</summary>
public sealed class SpinnerTurn : Behaviour
{
    public float DegreesPerFrame { get; set; } = 6f;

    protected override void Update() =>
        Transform.Rotation *= Mathf.Euler(0, 0, -DegreesPerFrame * 60f * Time.UnscaledDeltaTime);
}
