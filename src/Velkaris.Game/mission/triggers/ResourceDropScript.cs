using System.Numerics;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units.Ai;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Triggers;

/// <summary>
/// A crate drop point: a unit of <see cref="DropUnitType"/> that enters walks to the drop spot and plays its drop
/// animation; when the animation has run its length the crate appears and the mission's frenzy mode starts with its
/// introductory cut scene. After the drop the point stays, and later entries are ignored.
/// </summary>
public class ResourceDropScript : ResourcePoint
{
    /// <summary>How long a drop takes when the dropper has no drop clip of its own.</summary>
    public const float DefaultDropSeconds = 2f;

    public TypeInfoScript.UnitType DropUnitType;

    public eResourceDropType dropType = eResourceDropType.NONE;

    /// <summary>The drop spot in the point's local space.</summary>
    public Vector3 dropPosition;

    /// <summary>The crate: inactive until dropped.</summary>
    public GameObject? dropObject;

    /// <summary>Seconds of the drop animation so far.</summary>
    [NotCopied] public float dropTimer;

    /// <summary>The range of the waypoint check: the sphere collider's radius.</summary>
    public float dropRange;

    /// <summary>The drop animation has been started.</summary>
    [NotCopied] public bool dropAnim;

    protected override float WorkTimer { get => dropTimer; set => dropTimer = value; }

    protected override float WorkRange { get => dropRange; set => dropRange = value; }

    protected override bool WorkAnim { get => dropAnim; set => dropAnim = value; }

    /// <summary>The crate is active: the drop has happened.</summary>
    public bool isCreateAlreadyDrop => dropObject is not null && dropObject && dropObject.ActiveSelf;

    public Vector3 DropSpot => Transform.TransformPoint(dropPosition);

    public override Vector3 Spot => DropSpot;

    protected override string AnimStartMessage => "OnUnitDropingAnimInit";

    protected override string AnimEndMessage => "OnUnitDropingAnimEnd";

    protected override GameObject? AnimObject => dropObject;

    /// <summary>A unit entered: one of the drop type with a mover joins the queue, unless the crate is down already.</summary>
    public void AttemptDrop(GameObject unit) => Attempt(unit);

    protected override bool Admits(GameObject unit) => !isCreateAlreadyDrop && unit.GetComponent<TypeInfoScript>()?.m_UnitType == DropUnitType;

    protected override void SetWorking(AgentTankPhysicsMoveScript unit, bool working) =>
        unit.GetComponent<AgentPathFollowScript>()?.SetAgentDropingCrate(working, DropSpot, working ? 0f : 0.01f);

    /// <summary>The dropper's drop clip length; <see cref="DefaultDropSeconds"/> without a soldier body or clip.</summary>
    public static float DropLength(GameObject dropper) =>
        dropper.GetComponent<AISoldierControllerScript>()?.m_DropEntryClip is { } clip ? clip.Length : DefaultDropSeconds;

    protected override float WorkLength(AgentTankPhysicsMoveScript worker) => DropLength(worker.GameObject);

    protected override bool Complete(AgentTankPhysicsMoveScript worker)
    {
        MessageManagerScript.ToggleFrenzyMode(true);
        MissionManagerScript.Instance?.ActiateCutScene((int)CutSceneID.FrenzyMode_Intro);
        dropObject?.SetActive(true);
        Finish();
        return true;
    }
}
