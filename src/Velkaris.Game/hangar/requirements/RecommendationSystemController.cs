/*
 * Gives callers one shared engine through Instance. Init creates the host object, and Start then
 * claims the instance and loads the table, so Instance is null until Start has run. The other
 * methods hand their calls on to the engine unchanged, except IsAllRequiremntsSatisfied, which
 * also reports the counts to analytics.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Hangar.Requirements;

/// <summary>
/// The persistent requirement service: a scene object that survives scene loads and holds the one
/// <see cref="RecommendationEngine"/>, its table read once when the component starts.
/// </summary>
[HeldState]
public class RecommendationSystemController : Behaviour
{
    public const string ObjectName = "RecommendationSystemController";

    private static RecommendationSystemController? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    /// <summary>
    /// The second test uses the component's own conversion to bool, so a reference that is no
    /// longer valid reads as null to callers.
    /// </summary>
    public static RecommendationSystemController? Instance => s_instance is not null && s_instance ? s_instance : null;

    public RecommendationEngine Engine { get; private set; } = new();

    /// <summary>Creates the service object unless one exists.</summary>
    public static void Init()
    {
        if (Instance is not null) return;
        var host = new GameObject(ObjectName);
        DontDestroyOnLoad(host);
        host.AddComponent<RecommendationSystemController>();
    }

    /// <summary>
    /// The first component to start becomes the service. A later one returns before loading, which
    /// leaves the first one's table alone.
    /// </summary>
    protected override void Start()
    {
        if (Instance is not null) return;
        s_instance = this;
        LoadData();
    }

    protected override void OnDestroy()
    {
        // Only the component that holds the instance clears it, so removing a spare one does not
        // take the service away.
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    /// <summary>
    /// Calling it again replaces the table but leaves the last evaluation's result in place.
    /// </summary>
    public void LoadData() => Engine.LoadData(Utility.GetFileData(MissionRequirementDataHolder.FileName));

    public StructMissionRequirement? GetMissionRequirement(MissionInfoScript.Mission mission) => Engine.GetMissionRequirement(mission);

    public bool isMustRequired(MissionInfoScript.Mission mission) => Engine.isMustRequired(mission);

    public RecommendationData areAllMissionRequirementsSatisfied(MissionStaticData? mission) => Engine.areAllMissionRequirementsSatisfied(mission);

    public bool IsAllRequiremntsSatisfied()
    {
        // This call stores the counts, so it must come before they are read for analytics.
        var verdict = Engine.IsAllRequiremntsSatisfied();
        // Before any evaluation there are no counts: the analytics keep what they had.
        if (Engine.m_currentMissionRecommendationData is not null)
            HangarServices.Analytics.RecordRequirementCounts(Engine.NoReqForMission, Engine.NoReqMeetForMission, verdict);
        return verdict;
    }

    public bool IsRecommendedCorrect() => Engine.IsRecommendedCorrect();

    public RodezStaticData? GetRecommendedRodezForPurchase(StructMissionRequirementData candidate) => Engine.GetRecommendedRodezForPurchase(candidate);

    public WeaponStaticData? GetRecommendedWepaonForPurchase(StructMissionRequirementData candidate) => Engine.GetRecommendedWepaonForPurchase(candidate);

    public RodezStaticData? GetOwnRodezHaveingSlotFor(WeaponStaticData.WeaponType category, int tier) => Engine.GetOwnRodezHaveingSlotFor(category, tier);

    public RodezStaticData? GetRodezHaveingSlotFor(WeaponStaticData.WeaponType category, int tier) => Engine.GetRodezHaveingSlotFor(category, tier);

    /// <summary>Takes the best drone of the last evaluation again; the id is not used.</summary>
    public void ToCheckValidRodez(TypeInfoScript.RodezType rodezId) => Engine.ToCheckValidRodez(rodezId);

    /// <summary>
    /// The new engine brings its own table and result. Nothing is loaded into it here.
    /// </summary>
    internal void UseEngineForTests(RecommendationEngine engine) => Engine = engine;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public RecommendationSystemController? s_instance;
    }
}
