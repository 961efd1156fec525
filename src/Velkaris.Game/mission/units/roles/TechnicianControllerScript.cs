using System.Collections;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units.Routes;

namespace Velkaris.Game.Mission.Units.Roles;

/// <summary>
/// The crew of a supply vehicle: once the vehicle is held at a pick-up-and-drop point and no enemy is near, a
/// technician walks out along <see cref="SpawnPointRef"/> to the point's drop spot and back; when it is in again the
/// vehicle drives on.
/// </summary>
public class TechnicianControllerScript : Behaviour
{
    public GameObject? TechnicianPrefab;

    /// <summary>The walk-out route from the vehicle; the technician starts at its first entry.</summary>
    public List<GameObject> SpawnPointRef = [];

    /// <summary>No enemy may be this close for the technician to leave.</summary>
    public float SafeRadious;

    [NotCopied] public GameObject? m_Technician;
    [NotCopied] public PickupAndDropScript? _PADScript;
    [NotCopied] public DestinationModifier destinationModifier = new();

    private Coroutine? _delayed;

    /// <summary>The vehicle is held at <paramref name="point"/>: send the crew out once it is safe (after 3 s at the earliest).</summary>
    public void ActivateTechnician(PickupAndDropScript point)
    {
        _PADScript = point;
        if (_delayed is not null) StopCoroutine(_delayed);
        _delayed = StartCoroutine(DelayedActivateTechnician());
    }

    private IEnumerator DelayedActivateTechnician()
    {
        yield return new WaitForSeconds(3f);
        while (checkIfEmenypresendNearBy(SafeRadious)) yield return new WaitForSeconds(1f);
        _delayed = null;
        var start = SpawnPointRef.Count > 0 && SpawnPointRef[0] ? SpawnPointRef[0].Transform : Transform;
        m_Technician = PoolManagerScript.FindPooledObject(TechnicianPrefab, start.Position, start.Rotation);
        if (!m_Technician || _PADScript is null || !_PADScript.m_detinationTransform) yield break;
        m_Technician!.SendMessage("onSetAnimationWithCreate", SendMessageOptions.RequireReceiver);
        var route = new List<GameObject>(SpawnPointRef.Count * 2 + 1);
        route.AddRange(SpawnPointRef);
        route.Add(_PADScript.m_detinationTransform!);
        for (var i = SpawnPointRef.Count - 1; i >= 0; i--) route.Add(SpawnPointRef[i]);
        destinationModifier.TraversalMode = AgentPathFollowScript.TraverseMode.PATH;
        destinationModifier.PotentialDestinations = route;
        if (m_Technician.GetComponent<AgentPathFollowScript>() is { } follow)
        {
            follow.ModifyDestination(destinationModifier);
            follow.SetTechController(this);
        }
    }

    /// <summary>True when an active enemy unit stands within <paramref name="radius"/> of the vehicle; each is logged.</summary>
    public bool checkIfEmenypresendNearBy(float radius)
    {
        var found = false;
        var hits = Physics.OverlapSphere(Transform.Position, radius);
        for (var i = 0; i < hits.Length; i++)
        {
            var unit = hits[i].GameObject;
            if (!unit.ActiveInHierarchy || !MissionManagerScript.IsEnemy(unit)) continue;
            EngineLog.LogError("index : " + i + " enemy object : " + unit.Name);
            found = true;
        }
        return found;
    }

    /// <summary>The technician has walked its route: it goes in and the vehicle is let go.</summary>
    public void onTechReturnToVan()
    {
        if (m_Technician) m_Technician!.SetActive(false);
        _PADScript?.AttemptExit();
    }
}
