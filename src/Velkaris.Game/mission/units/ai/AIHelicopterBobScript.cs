using System.Numerics;

namespace Velkaris.Game.Mission.Units.Ai;

/// <summary>Bobs a hovering unit up and down about its parent.</summary>
public class AIHelicopterBobScript : Behaviour
{
    public float m_BobOffset = 1;
    public float m_BobRate = 2.5f;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, m_BobOffset * MathF.Sin(Time.TimeSinceStart * m_BobRate), p.Z);
    }
}
