using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Events;
using static Velkaris.Game.Hud.Menu_Tutorial.FTUE_ENUM;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>
/// The menu scene's tutorial manager: when the menu scene is made it marks the tutorials an older player no longer
/// needs, works out from the saved keys which one tutorial is due during this visit, and starts it whenever the menus
/// announce a tutorial moment (a screen shown, a popup closed). It also names the screen the front end opens on.
/// </summary>
[HeldState]
public class MenuFtueManager : Behaviour
{
    public const string LevelUpPendingKey = "GiveLevelUpReward";
    public const string ElitePredator = "Predator";
    public const string TutorialMissile = "Missile_Griffin";

    private static MenuFtueManager? s_self { get => s_perGame.Value.s_self; set => s_perGame.Value.s_self = value; }

    /// <summary>The manager of the menu scene, or none outside it.</summary>
    public static MenuFtueManager? self => s_self;

    /// <summary>Builds the pointer put under a highlighted control (the hand of the tutorial).</summary>
    public Func<Transform, GameObject>? ArrowObj;
    public MilitaryMissionFtue? MilitaryMenu;
    public CompleteTraningMissionFtue? TrainingCompleteFtue;
    public BoostsFtue? TrainingBoostsFtue;
    public PlayerProfileFtue? ProfileFtue;
    public ZombieImmFtue? ImmFtue;
    public ZombieImmFtue? ImmFtue_T1C3;
    public ZombieLivingFtue? LivingFtue;
    public eVZFTUE_SAVE_STATE eCurrentVZSaveState = eVZFTUE_SAVE_STATE.NONE;
    public VZFtueManager? currentFtue;
    public bool _isFtueActive;

    private Action? _onProgression;

    /// <summary>A step is shown.</summary>
    public bool ISFtueActive => _isFtueActive;

    internal static void SetActive(bool active)
    {
        if (s_self is { } manager) manager._isFtueActive = active;
    }

    protected override void Awake()
    {
        s_self = this;
        if (PersistentDataManager.playerData is { CheckToOldUserFtue: false } data) OldUserCheck(data);
        OnInitailisedState();
        _onProgression = ToFTUEProgression;
        MessageManagerScript.OnFTUEProgression += _onProgression;
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.OnFTUEProgression -= _onProgression;
        if (ReferenceEquals(s_self, this)) s_self = null;
    }

    private static bool Done(eVZFTUE_SAVE_STATE key) => PersistentDataManager.IsGameFtueFinish(key.ToString());

    private static void Mark(eVZFTUE_SAVE_STATE key) => PersistentDataManager.SetSaveGameFtue(key.ToString(), true);

    /// <summary>Whether the mission behind a condition key (a story campaign name goes through its alias) is completed.</summary>
    public static bool Completed(eConditionalFtue mission) =>
        PersistentDataManager.CheckMissionEventCompleted(StoryMissionNames.Resolve(mission.ToString()), false);

    /// <summary>Marks the tutorials a player who got past them before they existed would otherwise be shown.</summary>
    private static void OldUserCheck(Player.Records.PlayerData data)
    {
        if (Completed(eConditionalFtue.TutorialAdvanced))
        {
            Mark(eVZFTUE_SAVE_STATE.Military_Ftue);
            Mark(eVZFTUE_SAVE_STATE.Training_Complete);
        }
        else MissileReset(data);
        if (Completed(eConditionalFtue.NKStrike)) Mark(eVZFTUE_SAVE_STATE.Boosts_Ftue);
        if (Completed(eConditionalFtue.NKSkiStrike)) Mark(eVZFTUE_SAVE_STATE.PlayerProfile_Ftue);
        if (Done(eVZFTUE_SAVE_STATE.Zombie_T1C1)) Mark(eVZFTUE_SAVE_STATE.ImminentThreat);
        if (Completed(eConditionalFtue.Challenge_T1_C3)) Mark(eVZFTUE_SAVE_STATE.ImminentThreat_T1C3);
        if (Completed(eConditionalFtue.Story_T1_M1)) Mark(eVZFTUE_SAVE_STATE.Living_Hell);
        data.CheckToOldUserFtue = true;
        PersistentDataManager.SavePlayerData();
    }

    /// <summary>
    /// A player who has not spent the starting cash on the elite drone buys the tutorial missile again in the hangar
    /// tutorial: the missile leaves the owned weapons and the loadouts, whose empty slots take the best owned weapon.
    /// Anyone else has nothing to learn there.
    /// </summary>
    private static void MissileReset(Player.Records.PlayerData data)
    {
        // The same starting amount a new record is given, so a new player who has spent nothing is never taken for an old one.
        var variables = QVGameVariable.Instance;
        var starting = Utility.ParseStrToInt(variables.StandardCurrency ?? variables.DefaultStandardCurrency, 0);
        if (StaticDataFinder.GetRodez(ElitePredator) is null || PersistentDataManager.GetCurrencyOwned("Standard") < starting
            || PersistentDataManager.GetRodezUpgradeLevel(ElitePredator) != 0)
        {
            Mark(eVZFTUE_SAVE_STATE.Military_Ftue);
            return;
        }
        data.unlockedWeapons.RemoveAll(w => w.pk == TutorialMissile);
        var missile = Enum.TryParse<Mission.TypeInfoScript.WeaponType>(TutorialMissile, out var type) ? type : Mission.TypeInfoScript.WeaponType.None;
        foreach (var drone in data.unlockedDrones)
        {
            foreach (var loadout in drone.modeWiseRodezLoadOutData)
                for (var i = 0; i < loadout.equipedWeapons.Length; i++)
                    if (loadout.equipedWeapons[i] == missile) loadout.equipedWeapons[i] = Mission.TypeInfoScript.WeaponType.None;
            PersistentDataManager.SetDefaultLoadout(StaticDataFinder.GetRodez(drone.pk));
        }
    }

    /// <summary>Works out the one tutorial due during this visit of the menus.</summary>
    public void OnInitailisedState()
    {
        eCurrentVZSaveState = eVZFTUE_SAVE_STATE.NONE;
        if (PersistentDataManager.playerData is null) return;
        var c3 = Completed(eConditionalFtue.Challenge_T1_C3);
        if (!Done(eVZFTUE_SAVE_STATE.ImminentThreat_T1C3) && c3) Mark(eVZFTUE_SAVE_STATE.ImminentThreat_T1C3);
        if (Done(eVZFTUE_SAVE_STATE.M1_Tutorial) && !Done(eVZFTUE_SAVE_STATE.Military_Ftue)) eCurrentVZSaveState = eVZFTUE_SAVE_STATE.Military_Ftue;
        else if (!Done(eVZFTUE_SAVE_STATE.Training_Complete)) eCurrentVZSaveState = eVZFTUE_SAVE_STATE.Training_Complete;
        else if (!Done(eVZFTUE_SAVE_STATE.Boosts_Ftue)) eCurrentVZSaveState = eVZFTUE_SAVE_STATE.Boosts_Ftue;
        else if (!Done(eVZFTUE_SAVE_STATE.PlayerProfile_Ftue)) eCurrentVZSaveState = eVZFTUE_SAVE_STATE.PlayerProfile_Ftue;
        else if (!Done(eVZFTUE_SAVE_STATE.ImminentThreat) && !Done(eVZFTUE_SAVE_STATE.Zombie_T1C1)) eCurrentVZSaveState = eVZFTUE_SAVE_STATE.ImminentThreat;
        else if (Done(eVZFTUE_SAVE_STATE.ImminentThreat) && !Done(eVZFTUE_SAVE_STATE.ImminentThreat_T1C3) && !c3) eCurrentVZSaveState = eVZFTUE_SAVE_STATE.ImminentThreat_T1C3;
        else if (!Done(eVZFTUE_SAVE_STATE.Living_Hell) && Done(eVZFTUE_SAVE_STATE.ImminentThreat_T1C3) && c3) eCurrentVZSaveState = eVZFTUE_SAVE_STATE.Living_Hell;
    }

    /// <summary>Starts the due tutorial at a tutorial moment, unless a level-up reward waits or a step is already shown.</summary>
    public void ToFTUEProgression()
    {
        if (PlayerPrefs.GetInt(LevelUpPendingKey, 0) == 1 || ISFtueActive || eCurrentVZSaveState == eVZFTUE_SAVE_STATE.NONE) return;
        VZFtueManager? picked = eCurrentVZSaveState switch
        {
            eVZFTUE_SAVE_STATE.Military_Ftue => MilitaryMenu,
            eVZFTUE_SAVE_STATE.Training_Complete when Completed(eConditionalFtue.TutorialAdvanced) => TrainingCompleteFtue,
            eVZFTUE_SAVE_STATE.Boosts_Ftue => TrainingBoostsFtue,
            eVZFTUE_SAVE_STATE.PlayerProfile_Ftue when Completed(eConditionalFtue.NKEscort) && !Done(eVZFTUE_SAVE_STATE.PlayerProfile_Ftue) => ProfileFtue,
            eVZFTUE_SAVE_STATE.ImminentThreat when Done(eVZFTUE_SAVE_STATE.ZombieUnlock) => ImmFtue,
            eVZFTUE_SAVE_STATE.ImminentThreat_T1C3 when IsFirstChallengeTierMission() => ImmFtue_T1C3,
            eVZFTUE_SAVE_STATE.Living_Hell when !Completed(eConditionalFtue.Story_T1_M1) => LivingFtue,
            _ => null,
        };
        if (picked is null) return;
        currentFtue = picked;
        picked.OnSetFtueCanvas();
    }

    // The three first challenge missions of the zombie campaign (10000 to 10002).
    private static bool IsFirstChallengeTierMission() =>
        PersistentDataManager.GetCurrentMission() is MissionInfoScript.Mission.Challenge_T1_C1 or MissionInfoScript.Mission.Challenge_T1_C2
            or MissionInfoScript.Mission.Challenge_T1_C3;

    /// <summary>The screen the front end opens on instead of the home screen, or the empty text.</summary>
    public string LoadFtueScreen()
    {
        if (!Done(eVZFTUE_SAVE_STATE.Military_Ftue) || !Done(eVZFTUE_SAVE_STATE.Training_Complete)) return nameof(eFTUE_SCREEN.CanvasMilitaryMissionScreen);
        var zombie = (eCurrentVZSaveState == eVZFTUE_SAVE_STATE.ImminentThreat && Done(eVZFTUE_SAVE_STATE.ZombieUnlock))
            || (eCurrentVZSaveState == eVZFTUE_SAVE_STATE.ImminentThreat_T1C3 && !Done(eVZFTUE_SAVE_STATE.ImminentThreat_T1C3))
            || (eCurrentVZSaveState == eVZFTUE_SAVE_STATE.Living_Hell && !Done(eVZFTUE_SAVE_STATE.Living_Hell));
        return zombie ? nameof(eFTUE_SCREEN.ZombieMissionScreen) : "";
    }

    /// <summary>Clears a save key's completion.</summary>
    public static void DeleteFtueState(eVZFTUE_SAVE_STATE state) => PersistentDataManager.SetSaveGameFtue(state.ToString(), false);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public MenuFtueManager? s_self;
    }
}
