using System.Numerics;

namespace Velkaris.Game.Mission.Effects;

/// <summary>
/// Makes an icon beat while a watched object is shown: the scale runs up and down between 0 and
/// <see cref="initialScale"/> × <see cref="ItemScale"/> on game time, and only the top of each cycle, above
/// <see cref="initialScale"/>, is applied, so the icon swells and settles once per cycle.
/// </summary>
public class AnimEffect : Behaviour
{
    public GameObject? objectiveLockedIcon;
    public float BeatSpeed = 1f;
    public float ItemScale = 1.2f;
    public float initialScale = 1f;
    public bool IsAddExtra;

    protected override void Start()
    {
        if (IsAddExtra) initialScale = Transform.LocalScale.X + 0.3f;
    }

    protected override void Update()
    {
        if (!objectiveLockedIcon || !objectiveLockedIcon!.ActiveInHierarchy) return;
        var v = PingPong(initialScale * Time.TimeSinceStart * BeatSpeed, initialScale * ItemScale);
        if (v <= initialScale) return;
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(v, v, scale.Z);
    }

    /// <summary>A value that runs from 0 up to <paramref name="length"/> and back down as <paramref name="t"/> grows.</summary>
    public static float PingPong(float t, float length)
    {
        if (length <= 0f) return 0f;
        return length - MathF.Abs(Mathf.Repeat(t, 2f * length) - length);
    }
}
