using Velkaris.Game.Mission.Units.Roles;
using Velkaris.Game.Mission.Units.Routes;

namespace Velkaris.Game.Mission.Triggers;

/// <summary>A point where a supply vehicle is held while its crew works; <see cref="AttemptExit"/> lets it drive on.</summary>
public class PickupAndDropScript : Behaviour
{
    /// <summary>The crate drop point this point serves: where the technician walks to.</summary>
    public GameObject? m_detinationTransform;

    /// <summary>The path follower of the vehicle held now.</summary>
    [NotCopied] public AgentPathFollowScript? m_PathFollow;

    protected override void OnTriggerEnter(Collider other) => AttemptDrop(other.GameObject);

    /// <summary>
    /// A vehicle entered: a supply vehicle (a <see cref="TypeInfoScript.UnitType.LabRat"/> tagged "Vehicle" with a path
    /// follower) is held here when the point serves a crate drop point whose crate is not down yet.
    /// </summary>
    public void AttemptDrop(GameObject unit)
    {
        if (unit.Tag != "Vehicle" || m_detinationTransform is null || !m_detinationTransform) return;
        if (m_detinationTransform.GetComponent<ResourceDropScript>() is not { isCreateAlreadyDrop: false }) return;
        if (unit.GetComponent<TypeInfoScript>()?.m_UnitType != TypeInfoScript.UnitType.LabRat || unit.GetComponent<AgentPathFollowScript>() is not { } follow) return;
        Hold(follow);
    }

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
