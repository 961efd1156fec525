using System.Numerics;
namespace Velkaris.Game.Mission;

/// <summary>
/// Turns its object about the vertical axis while a direction is held: the anchor of the player's drone, turned by the
/// HUD's rotate buttons (and the Q and E keys).
/// </summary>
public class ObjectRotateScript : Behaviour
{
    /// <summary>Degrees per second at full turn.</summary>
    public float m_RotateSpeed = 30f;

    public int m_Direction;
    public bool m_ByInput;

    /// <summary>Starts (−1 or +1) or stops (0) the turn; <paramref name="byInput"/> marks a turn asked by the player.</summary>
    public void ChangeDirection(int dir, bool byInput)
    {
        m_Direction = Math.Sign(dir);
        m_ByInput = byInput;
    }

    protected override void Update()
    {
        if (m_Direction == 0) return;
        Transform.Rotate(new Vector3(0f, m_Direction * m_RotateSpeed * Time.DeltaTime, 0f), false);
    }
}
