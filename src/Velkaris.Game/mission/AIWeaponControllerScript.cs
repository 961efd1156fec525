namespace Velkaris.Game.Mission;

/// <summary>Fires a ground unit's weapons at its target.</summary>
public partial class AIWeaponControllerScript : Behaviour
{
    public GameObject? m_PathNodeTarget;

    /// <summary>Scripted shots from a destination node: <paramref name="shots"/> after <paramref name="delay"/>, <paramref name="gap"/> apart.</summary>
    public void SetTargetFromPathNode(GameObject target, float delay, int shots, float gap)
    {
        m_PathNodeTarget = target;
        _ = (delay, shots, gap);
    }

    /// <summary>Stops the unit's firing.</summary>
    public void StopAIFiring()
    {
    }
}
