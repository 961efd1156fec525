namespace Velkaris.Game.Mission;

/// <summary>A point where a supply vehicle is held while its crew works; <see cref="AttemptExit"/> lets it drive on.</summary>
public class PickupAndDropScript : Behaviour
{
    /// <summary>The crate drop point this point serves: where the technician walks to.</summary>
    public GameObject? m_detinationTransform;

    /// <summary>The path follower of the vehicle held now.</summary>
    [NotCopied] public AgentPathFollowScript? m_PathFollow;

    /// <summary>Holds the vehicle of <paramref name="follow"/> at the point (speed 0).</summary>
    public void Hold(AgentPathFollowScript follow)
    {
        ArgumentNullException.ThrowIfNull(follow);
        m_PathFollow = follow;
        follow.SetPickUpAndDrop(true, Transform.Position);
        follow.GetComponent<TechnicianControllerScript>()?.ActivateTechnician(this);
    }

    /// <summary>Releases the held vehicle (back to its default speed) and forgets it.</summary>
    public void AttemptExit()
    {
        if (m_PathFollow is not null && m_PathFollow) m_PathFollow.SetPickUpAndDrop(false, Transform.Position);
        m_PathFollow = null;
    }
}
