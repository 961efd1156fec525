using System.Numerics;

namespace Velkaris.Game.Mission.Effects;

/// <summary>Grows its object from <see cref="startSize"/> to <see cref="maxSize"/> over <see cref="growTime"/>, easing in and out.</summary>
public class BabyGrower : Behaviour
{
    public float maxSize = 1;
    public float startSize = 0.25f;
    public Transform? m_Transform;
    public float growTime = 30;

    /// <summary>Seconds grown so far.</summary>
    public float growTimeCount;

    private Transform Target => m_Transform ?? Transform;

    protected override void Start() => Reset();

    protected override void Update()
    {
        var a = growTime > 0 ? Math.Clamp(growTimeCount / growTime, 0f, 1f) : 1f;
        var s = a * a * (3 - 2 * a);
        Target.LocalScale = new Vector3(maxSize * s + startSize * (1 - s));
        growTimeCount += Time.DeltaTime;
    }

    /// <summary>Back to the start size; the time grown is kept.</summary>
    public void Reset() => Target.LocalScale = new Vector3(startSize);
}
