using System.Collections;
using System.Numerics;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;

namespace Velkaris.Game.Mission.Triggers;

/// <summary>
/// A trigger volume where units work one at a time: a unit the point admits joins the queue when it enters, the first
/// valid one becomes the worker and walks to the point's <see cref="Spot"/>, and while it stands within about 1.4 m
/// of it the work runs (its work animation plays) for <see cref="WorkLength"/> seconds, then <see cref="Complete"/>
/// decides whether the point is done. A worker that leaves, goes inactive or may no longer work here hands over to
/// the closest valid unit inside; with nobody left the point goes idle. Gathering a resource and dropping a crate are
/// its two jobs.
/// </summary>
public abstract class ResourcePoint : Behaviour
{
    /// <summary>A unit farther than this (squared) from the spot is never chosen.</summary>
    public const float ChooseRangeSquared = 999f;

    /// <summary>How near (squared) the spot the worker must stand to work.</summary>
    public const float WorkRangeSquared = 2f;

    /// <summary>Seconds an idle point waits before it looks for a worker among the units inside.</summary>
    public const float SearchDelay = 0.5f;

    /// <summary>The unit working now; none while nobody works.</summary>
    [NotCopied] public AgentTankPhysicsMoveScript? unitGathering;

    [NotCopied] public readonly List<AgentTankPhysicsMoveScript> unitsInside = [];

    // Each job keeps its own timer, range and animation flag under its own names; the machinery reads them here.

    /// <summary>Seconds worked at the spot for the current job.</summary>
    protected abstract float WorkTimer { get; set; }

    /// <summary>The range of the waypoint check: the sphere collider's radius.</summary>
    protected abstract float WorkRange { get; set; }

    /// <summary>The worker's work animation runs.</summary>
    protected abstract bool WorkAnim { get; set; }

    private Coroutine? _work;

    /// <summary>A unit is working.</summary>
    public bool GatherActive => unitGathering is not null && unitGathering;

    /// <summary>Where the worker works, in world space.</summary>
    public abstract Vector3 Spot { get; }

    /// <summary>The message that starts the worker's work animation (its argument is <see cref="AnimObject"/>).</summary>
    protected abstract string AnimStartMessage { get; }

    /// <summary>The message that ends the worker's work animation.</summary>
    protected abstract string AnimEndMessage { get; }

    /// <summary>Handed to the worker's animation.</summary>
    protected abstract GameObject? AnimObject { get; }

    /// <summary>Whether an entering unit may queue here at all (before its mover is looked at).</summary>
    protected abstract bool Admits(GameObject unit);

    /// <summary>Tells a unit it starts (<paramref name="working"/>) or stops working here.</summary>
    protected abstract void SetWorking(AgentTankPhysicsMoveScript unit, bool working);

    /// <summary>Seconds of work a job takes for this worker.</summary>
    protected abstract float WorkLength(AgentTankPhysicsMoveScript worker);

    /// <summary>A job is done; true when the point is finished (it has called <see cref="Finish"/>) and its routine ends.</summary>
    protected abstract bool Complete(AgentTankPhysicsMoveScript worker);

    protected override void Awake()
    {
        if (GetComponent<SphereCollider>() is { } sphere) WorkRange = sphere.Radius;
    }

    protected override void OnTriggerEnter(Collider other) => Attempt(other.GameObject);

    protected override void OnTriggerExit(Collider other) => AttemptExit(other.GameObject);

    /// <summary>A unit entered: an admitted one with a mover joins the queue; the first one in becomes the worker.</summary>
    protected void Attempt(GameObject unit)
    {
        if (!Admits(unit) || unit.GetComponent<AgentTankPhysicsMoveScript>() is not { } mover) return;
        if (unitsInside.Contains(mover)) return;
        unitsInside.Add(mover);
        if (unitsInside.Count != 1) return;
        if (Valid(mover)) SetWorker(mover);
        _work ??= StartCoroutine(Work());
    }

    /// <summary>A unit left: it stops working; the closest valid unit left takes over, or the point goes idle.</summary>
    public void AttemptExit(GameObject unit)
    {
        if (unit.GetComponent<AgentTankPhysicsMoveScript>() is not { } mover || !unitsInside.Contains(mover)) return;
        Leave(mover);
    }

    private void Leave(AgentTankPhysicsMoveScript mover)
    {
        if (unitGathering == mover) SetWorker(null);
        unitsInside.Remove(mover);
        if (unitsInside.Count == 0)
        {
            WorkTimer = 0;
            if (_work is not null) StopCoroutine(_work);
            _work = null;
        }
        else if (!GatherActive) SetWorker(Closest());
    }

    private bool Valid(AgentTankPhysicsMoveScript mover) =>
        mover.GetComponent<AgentPathFollowScript>() is not { } follow || follow.GetAgentGatheringValid(Transform.Position, WorkRange);

    /// <summary>Among the units inside that may work here, the one nearest the spot (closer than about 31.6 m).</summary>
    public AgentTankPhysicsMoveScript? Closest()
    {
        AgentTankPhysicsMoveScript? best = null;
        var bestDistance = ChooseRangeSquared;
        var spot = Spot;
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

    private void SetWorker(AgentTankPhysicsMoveScript? unit)
    {
        if (unitGathering is { } previous && previous)
        {
            if (WorkAnim) previous.SendMessage(AnimEndMessage, null, SendMessageOptions.DontRequireReceiver);
            SetWorking(previous, false);
        }
        WorkAnim = false;
        unitGathering = unit;
        if (unit is null) return;
        WorkTimer = 0;
        SetWorking(unit, true);
    }

    /// <summary>The point is finished: nobody works or waits here any more and its routine is over.</summary>
    protected void Finish()
    {
        SetWorker(null);
        unitsInside.Clear();
        _work = null;
    }

    private IEnumerator Work()
    {
        while (true)
        {
            if (unitsInside.Count == 0)
            {
                WorkTimer = 0;
                _work = null;
                yield break;
            }
            for (var i = unitsInside.Count - 1; i >= 0; i--)
                if (!unitsInside[i] || !unitsInside[i].GameObject.ActiveInHierarchy) Leave(unitsInside[i]);
            if (unitsInside.Count == 0) continue;
            if (!GatherActive)
            {
                yield return new WaitForSeconds(SearchDelay);
                SetWorker(Closest());
                yield return null;
                continue;
            }
            var worker = unitGathering!;
            if (!Valid(worker))
            {
                SetWorker(null);
                yield return null;
                continue;
            }
            if (Vector3.DistanceSquared(worker.Transform.Position, Spot) <= WorkRangeSquared)
            {
                if (!WorkAnim)
                {
                    WorkAnim = true;
                    worker.SendMessage(AnimStartMessage, AnimObject, SendMessageOptions.DontRequireReceiver);
                }
                WorkTimer += Time.DeltaTime;
                if (WorkTimer >= WorkLength(worker) && Complete(worker)) yield break;
            }
            else if (WorkAnim)
            {
                WorkAnim = false;
                worker.SendMessage(AnimEndMessage, null, SendMessageOptions.DontRequireReceiver);
                WorkTimer = 0;
            }
            yield return null;
        }
    }

    protected override void OnDisable() => _work = null;
}
