using System.Collections;
using System.Numerics;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Triggers;

/// <summary>
/// A resource point: a trigger volume where allied soldiers gather, one at a time. The gatherer walks to the gather
/// spot, gathers for <see cref="gatherTime"/> seconds while it stands within about 1.4 m of it, and each completed
/// load adds <see cref="gatherAmount"/> to the statistic "ResourcesGathered"; after <see cref="gatherMax"/> loads the
/// point's object is switched off. <see cref="OnResourceGatherEvent"/> announces each load at the gatherer's position.
/// </summary>
[HeldState]
public class ResourceTriggerScript : Behaviour
{
    /// <summary>A unit farther than this (squared) from the gather spot is never chosen.</summary>
    public const float ChooseRangeSquared = 999f;

    /// <summary>How near (squared) the gather spot the gatherer must stand to gather.</summary>
    public const float WorkRangeSquared = 2f;

    public const float SearchDelay = 0.5f;

    private static Action<Vector3, int>? s_onGather { get => s_perGame.Value.s_onGather; set => s_perGame.Value.s_onGather = value; }

    /// <summary>Seconds of gathering per load.</summary>
    public float gatherTime = 5f;

    /// <summary>Loads before the point disappears.</summary>
    public int gatherMax = 1;

    /// <summary>Layers whose soldiers may gather.</summary>
    public int gatherLayer;

    public eResourceType gatherType = eResourceType.NONE;

    /// <summary>The amount one load adds to the statistic.</summary>
    public int gatherAmount = 1;

    /// <summary>The gather spot in the point's local space.</summary>
    public Vector3 gatherPosition;

    /// <summary>Handed to the gatherer's animation.</summary>
    public GameObject? gatherObject;

    /// <summary>The unit gathering now; none while nobody gathers.</summary>
    [NotCopied] public AgentTankPhysicsMoveScript? unitGathering;

    [NotCopied] public readonly List<AgentTankPhysicsMoveScript> unitsInside = [];

    [NotCopied] public int gatherCount;

    /// <summary>Seconds gathered for the current load.</summary>
    [NotCopied] public float gatherTimer;

    /// <summary>The range of the waypoint check: the sphere collider's radius.</summary>
    public float gatherRange;

    [NotCopied] public bool gatherAnim;

    private Coroutine? _work;

    /// <summary>The progress of the current load, 0..1.</summary>
    public float GatherFactor => gatherTime > 0 ? Math.Clamp(gatherTimer / gatherTime, 0f, 1f) : 0f;

    /// <summary>A unit is gathering.</summary>
    public bool GatherActive => unitGathering is not null && unitGathering;

    /// <summary>Raised with the world point and the amount each time a unit hands in what it gathered.</summary>
    public static event Action<Vector3, int>? OnResourceGatherEvent
    {
        add => s_onGather += value;
        remove => s_onGather -= value;
    }

    public static void ResourceGathered(Vector3 position, int amount) => s_onGather?.Invoke(position, amount);

    /// <summary>The gather spot in world space.</summary>
    public Vector3 GatherSpot => Transform.TransformPoint(gatherPosition);

    protected override void Awake()
    {
        if (GetComponent<SphereCollider>() is { } sphere) gatherRange = sphere.Radius;
    }

    protected override void OnTriggerEnter(Collider other) => AttemptGather(other.GameObject);

    protected override void OnTriggerExit(Collider other) => AttemptExit(other.GameObject);

    /// <summary>A unit entered: an allied soldier with a mover joins the queue; the first one in becomes the gatherer.</summary>
    public void AttemptGather(GameObject unit)
    {
        if (unit.Tag != "Soldier" || (gatherLayer & (1 << unit.Layer)) == 0 || unit.GetComponent<AgentTankPhysicsMoveScript>() is not { } mover) return;
        if (unitsInside.Contains(mover)) return;
        unitsInside.Add(mover);
        if (unitsInside.Count != 1) return;
        if (Valid(mover)) SetGatherer(mover);
        _work ??= StartCoroutine(Work());
    }

    /// <summary>A unit left: it stops gathering; the closest valid unit left takes over, or the point goes idle.</summary>
    public void AttemptExit(GameObject unit)
    {
        if (unit.GetComponent<AgentTankPhysicsMoveScript>() is not { } mover || !unitsInside.Contains(mover)) return;
        Leave(mover);
    }

    private void Leave(AgentTankPhysicsMoveScript mover)
    {
        if (unitGathering == mover) SetGatherer(null);
        unitsInside.Remove(mover);
        if (unitsInside.Count == 0)
        {
            gatherTimer = 0;
            StopWork();
        }
        else if (!GatherActive) SetGatherer(Closest());
    }

    private bool Valid(AgentTankPhysicsMoveScript mover) =>
        mover.GetComponent<AgentPathFollowScript>() is not { } follow || follow.GetAgentGatheringValid(Transform.Position, gatherRange);

    /// <summary>Among the units inside that may gather here, the one nearest the gather spot (closer than about 31.6 m).</summary>
    public AgentTankPhysicsMoveScript? Closest()
    {
        AgentTankPhysicsMoveScript? best = null;
        var bestDistance = ChooseRangeSquared;
        var spot = GatherSpot;
        foreach (var unit in unitsInside)
        {
            if (!unit || !Valid(unit)) continue;
            var d = Vector3.DistanceSquared(unit.Transform.Position, spot);
            if (d >= bestDistance) continue;
            best = unit;
            bestDistance = d;
        }
        return best;
    }

    private void SetGatherer(AgentTankPhysicsMoveScript? unit)
    {
        if (unitGathering is { } previous && previous)
        {
            if (gatherAnim) previous.SendMessage("OnUnitGatheringAnimEnd", null, SendMessageOptions.DontRequireReceiver);
            previous.GetComponent<AgentPathFollowScript>()?.SetAgentGathering(false, GatherSpot);
            previous.GetComponent<IGatherMarkerView>()?.SetGatherActive(this, false);
        }
        gatherAnim = false;
        unitGathering = unit;
        if (unit is null) return;
        gatherTimer = 0;
        unit.GetComponent<AgentPathFollowScript>()?.SetAgentGathering(true, GatherSpot);
        unit.GetComponent<IGatherMarkerView>()?.SetGatherActive(this, true);
    }

    private IEnumerator Work()
    {
        while (true)
        {
            if (unitsInside.Count == 0)
            {
                gatherTimer = 0;
                _work = null;
                yield break;
            }
            for (var i = unitsInside.Count - 1; i >= 0; i--)
                if (!unitsInside[i] || !unitsInside[i].GameObject.ActiveInHierarchy) Leave(unitsInside[i]);
            if (unitsInside.Count == 0) continue;
            if (!GatherActive)
            {
                yield return new WaitForSeconds(SearchDelay);
                SetGatherer(Closest());
                yield return null;
                continue;
            }
            var gatherer = unitGathering!;
            if (!Valid(gatherer))
            {
                SetGatherer(null);
                yield return null;
                continue;
            }
            if (Vector3.DistanceSquared(gatherer.Transform.Position, GatherSpot) <= WorkRangeSquared)
            {
                if (!gatherAnim)
                {
                    gatherAnim = true;
                    gatherer.SendMessage("OnUnitGatheringAnimInit", gatherObject, SendMessageOptions.DontRequireReceiver);
                }
                gatherTimer += Time.DeltaTime;
                if (gatherTimer >= gatherTime && CompleteLoad(gatherer)) yield break;
            }
            else if (gatherAnim)
            {
                gatherAnim = false;
                gatherer.SendMessage("OnUnitGatheringAnimEnd", null, SendMessageOptions.DontRequireReceiver);
                gatherTimer = 0;
            }
            yield return null;
        }
    }

    // True when the point is exhausted: the routine ends and the point goes away.
    private bool CompleteLoad(AgentTankPhysicsMoveScript gatherer)
    {
        MessageManagerScript.IncStatEvent(nameof(StatsKey.ResourcesGathered), gatherAmount, UniqueUnitType.None);
        ResourceGathered(gatherer.Transform.Position, gatherAmount);
        gatherCount++;
        if (gatherCount < gatherMax)
        {
            gatherTimer = 0;
            return false;
        }
        SetGatherer(null);
        unitsInside.Clear();
        _work = null;
        GameObject.SetActive(false);
        return true;
    }

    private void StopWork()
    {
        if (_work is not null) StopCoroutine(_work);
        _work = null;
    }

    protected override void OnDisable() => _work = null;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<Vector3, int>? s_onGather;
    }
}
