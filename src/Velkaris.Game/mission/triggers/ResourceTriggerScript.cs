using System.Numerics;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Triggers;

/// <summary>
/// A resource point: allied soldiers gather here, one at a time. The gatherer walks to the gather spot, gathers for
/// <see cref="gatherTime"/> seconds while it stands within about 1.4 m of it, and each completed load adds
/// <see cref="gatherAmount"/> to the statistic "ResourcesGathered"; after <see cref="gatherMax"/> loads the point's
/// object is switched off. <see cref="OnResourceGatherEvent"/> announces each load at the gatherer's position.
/// </summary>
[HeldState]
public class ResourceTriggerScript : ResourcePoint
{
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

    [NotCopied] public int gatherCount;

    /// <summary>Seconds gathered for the current load.</summary>
    [NotCopied] public float gatherTimer;

    /// <summary>The range of the waypoint check: the sphere collider's radius.</summary>
    public float gatherRange;

    /// <summary>The gatherer's gathering animation has been started.</summary>
    [NotCopied] public bool gatherAnim;

    protected override float WorkTimer { get => gatherTimer; set => gatherTimer = value; }

    protected override float WorkRange { get => gatherRange; set => gatherRange = value; }

    protected override bool WorkAnim { get => gatherAnim; set => gatherAnim = value; }

    /// <summary>The progress of the current load (1 when it is done); 0 for a point set with no gathering time.</summary>
    public float GatherFactor => gatherTime > 0 ? gatherTimer / gatherTime : 0f;

    /// <summary>Raised with the world point and the amount each time a unit hands in what it gathered.</summary>
    public static event Action<Vector3, int>? OnResourceGatherEvent
    {
        add => s_onGather += value;
        remove => s_onGather -= value;
    }

    public static void ResourceGathered(Vector3 position, int amount) => s_onGather?.Invoke(position, amount);

    /// <summary>The gather spot in world space.</summary>
    public Vector3 GatherSpot => Transform.TransformPoint(gatherPosition);

    public override Vector3 Spot => GatherSpot;

    protected override string AnimStartMessage => "OnUnitGatheringAnimInit";

    protected override string AnimEndMessage => "OnUnitGatheringAnimEnd";

    protected override GameObject? AnimObject => gatherObject;

    /// <summary>A unit entered: an allied soldier with a mover joins the queue; the first one in becomes the gatherer.</summary>
    public void AttemptGather(GameObject unit) => Attempt(unit);

    protected override bool Admits(GameObject unit) => unit.Tag == "Soldier" && (gatherLayer & (1 << unit.Layer)) != 0;

    protected override void SetWorking(AgentTankPhysicsMoveScript unit, bool working)
    {
        unit.GetComponent<AgentPathFollowScript>()?.SetAgentGathering(working, GatherSpot);
        unit.GetComponent<IGatherMarkerView>()?.SetGatherActive(this, working);
    }

    protected override float WorkLength(AgentTankPhysicsMoveScript worker) => gatherTime;

    protected override bool Complete(AgentTankPhysicsMoveScript worker)
    {
        MessageManagerScript.IncStatEvent(nameof(StatsKey.ResourcesGathered), gatherAmount, UniqueUnitType.None);
        ResourceGathered(worker.Transform.Position, gatherAmount);
        gatherCount++;
        if (gatherCount < gatherMax)
        {
            gatherTimer = 0;
            return false;
        }
        Finish();
        GameObject.SetActive(false);
        return true;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<Vector3, int>? s_onGather;
    }
}
