using System.Collections;
using System.Numerics;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Triggers;

/// <summary>
/// A crate drop point: a unit of <see cref="DropUnitType"/> that enters walks to the drop spot and plays its drop
/// animation; when the animation has run its length the crate appears and the mission's frenzy mode starts with its
/// introductory cut scene. After the drop the point stays, and later entries are ignored.
/// </summary>
public class ResourceDropScript : Behaviour
{
    /// <summary>How long a drop takes when the dropper has no drop clip of its own.</summary>
    public const float DefaultDropSeconds = 2f;

    public TypeInfoScript.UnitType DropUnitType;

    public eResourceDropType dropType = eResourceDropType.NONE;

    /// <summary>The drop spot in the point's local space.</summary>
    public Vector3 dropPosition;

    /// <summary>The crate: inactive until dropped.</summary>
    public GameObject? dropObject;

    [NotCopied] public AgentTankPhysicsMoveScript? unitGathering;

    [NotCopied] public readonly List<AgentTankPhysicsMoveScript> unitsInside = [];

    [NotCopied] public float dropTimer;

    public float dropRange;

    [NotCopied] public bool dropAnim;

    private Coroutine? _work;

    /// <summary>A unit is dropping.</summary>
    public bool GatherActive => unitGathering is not null && unitGathering;

    /// <summary>The crate is active: the drop has happened.</summary>
    public bool isCreateAlreadyDrop => dropObject is not null && dropObject && dropObject.ActiveSelf;

    public Vector3 DropSpot => Transform.TransformPoint(dropPosition);

    protected override void Awake()
    {
        if (GetComponent<SphereCollider>() is { } sphere) dropRange = sphere.Radius;
    }

    protected override void OnTriggerEnter(Collider other) => AttemptDrop(other.GameObject);

    protected override void OnTriggerExit(Collider other) => AttemptExit(other.GameObject);

    /// <summary>A unit entered: one of the drop type with a mover joins the queue, unless the crate is down already.</summary>
    public void AttemptDrop(GameObject unit)
    {
        if (isCreateAlreadyDrop) return;
        if (unit.GetComponent<TypeInfoScript>()?.m_UnitType != DropUnitType || unit.GetComponent<AgentTankPhysicsMoveScript>() is not { } mover) return;
        if (unitsInside.Contains(mover)) return;
        unitsInside.Add(mover);
        if (unitsInside.Count != 1) return;
        if (Valid(mover)) SetDropper(mover);
        _work ??= StartCoroutine(Work());
    }

    public void AttemptExit(GameObject unit)
    {
        if (unit.GetComponent<AgentTankPhysicsMoveScript>() is not { } mover || !unitsInside.Contains(mover)) return;
        Leave(mover);
    }

    private void Leave(AgentTankPhysicsMoveScript mover)
    {
        if (unitGathering == mover) SetDropper(null);
        unitsInside.Remove(mover);
        if (unitsInside.Count == 0)
        {
            dropTimer = 0;
            if (_work is not null) StopCoroutine(_work);
            _work = null;
        }
        else if (!GatherActive) SetDropper(Closest());
    }

    private bool Valid(AgentTankPhysicsMoveScript mover) =>
        mover.GetComponent<AgentPathFollowScript>() is not { } follow || follow.GetAgentGatheringValid(Transform.Position, dropRange);

    public AgentTankPhysicsMoveScript? Closest()
    {
        AgentTankPhysicsMoveScript? best = null;
        var bestDistance = ResourceTriggerScript.ChooseRangeSquared;
        foreach (var unit in unitsInside)
        {
            if (!unit || !Valid(unit)) continue;
            var d = Vector3.DistanceSquared(unit.Transform.Position, DropSpot);
            if (d >= bestDistance) continue;
            best = unit;
            bestDistance = d;
        }
        return best;
    }

    private void SetDropper(AgentTankPhysicsMoveScript? unit)
    {
        if (unitGathering is { } previous && previous)
        {
            if (dropAnim) previous.SendMessage("OnUnitDropingAnimEnd", null, SendMessageOptions.DontRequireReceiver);
            previous.GetComponent<AgentPathFollowScript>()?.SetAgentDropingCrate(false, DropSpot, 0.01f);
        }
        dropAnim = false;
        unitGathering = unit;
        if (unit is null) return;
        dropTimer = 0;
        unit.GetComponent<AgentPathFollowScript>()?.SetAgentDropingCrate(true, DropSpot, 0f);
    }

    /// <summary>The dropper's drop clip length; <see cref="DefaultDropSeconds"/> without a soldier body or clip.</summary>
    public static float DropLength(GameObject dropper) =>
        dropper.GetComponent<AISoldierControllerScript>()?.m_DropEntryClip is { } clip ? clip.Length : DefaultDropSeconds;

    private IEnumerator Work()
    {
        while (true)
        {
            if (unitsInside.Count == 0)
            {
                dropTimer = 0;
                _work = null;
                yield break;
            }
            for (var i = unitsInside.Count - 1; i >= 0; i--)
                if (!unitsInside[i] || !unitsInside[i].GameObject.ActiveInHierarchy) Leave(unitsInside[i]);
            if (unitsInside.Count == 0) continue;
            if (!GatherActive)
            {
                yield return new WaitForSeconds(ResourceTriggerScript.SearchDelay);
                SetDropper(Closest());
                yield return null;
                continue;
            }
            var dropper = unitGathering!;
            if (!Valid(dropper))
            {
                SetDropper(null);
                yield return null;
                continue;
            }
            if (Vector3.DistanceSquared(dropper.Transform.Position, DropSpot) <= ResourceTriggerScript.WorkRangeSquared)
            {
                if (!dropAnim)
                {
                    dropAnim = true;
                    dropper.SendMessage("OnUnitDropingAnimInit", dropObject, SendMessageOptions.DontRequireReceiver);
                }
                dropTimer += Time.DeltaTime;
                if (dropTimer >= DropLength(dropper.GameObject))
                {
                    Drop();
                    yield break;
                }
            }
            else if (dropAnim)
            {
                dropAnim = false;
                dropper.SendMessage("OnUnitDropingAnimEnd", null, SendMessageOptions.DontRequireReceiver);
                dropTimer = 0;
            }
            yield return null;
        }
    }

    private void Drop()
    {
        MessageManagerScript.ToggleFrenzyMode(true);
        MissionManagerScript.Instance?.ActiateCutScene((int)CutSceneID.FrenzyMode_Intro);
        dropObject?.SetActive(true);
        SetDropper(null);
        unitsInside.Clear();
        _work = null;
    }

    protected override void OnDisable() => _work = null;
}
