using System.Collections;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Ui.Events;
using Step = Velkaris.Game.Player.Records.InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION;

namespace Velkaris.Game.Mission.Tutorial;

/// <summary>The shared conditions of the four tutorial missions: the recorded step, kill tests and the freeze of the units.</summary>
public abstract class TutorialMissionScript : TutorialManagerScript
{
    public const string SoldierTag = "Soldier";
    public const string VehicleTag = "Vehicle";
    public const int ZombieLayer = 31;
    public const int AllyLayer = 15;

    public bool _isUpdate;
    public bool _IsConditionDone;
    public bool _isSelectWeapon;

    protected static Step Recorded => PersistentDataManager.GetIngameTutorialProgression();

    protected static bool Tagged(GameObject? gob, string tag) => gob is not null && gob && gob.Tag == tag;

    protected static bool IsUnit(GameObject? gob, string tag, TypeInfoScript.UnitType type) =>
        Tagged(gob, tag) && gob!.GetComponent<TypeInfoScript>()?.m_UnitType == type;

    protected static void DeselectWeapon() => MessageManagerScript.OnFtueDeSelectWeaponEvent();

    protected static void Freeze()
    {
        MissionManagerScript.Instance?.setFTUEStateWithoutGesture();
        MissionManagerScript.Instance?.HoldTheClock();
    }

    protected static void Resume()
    {
        MissionManagerScript.Instance?.SetIngameState();
        MissionManagerScript.Instance?.ReleaseTheClock();
    }

    protected static void Track(string text) => TutorialMissionServices.Track(text);

    /// <summary>
    /// While a "Tap to begin" step waits the mission clock stands at zero, and the tap that ends it starts the clock:
    /// the welcome waits as long as the player reads, and the clock ran through it, so the mission's time counted
    /// seconds in which nothing could be played.
    /// </summary>
    protected void HoldTheClockUntilTheTap(Step welcome)
    {
        if (Recorded != welcome) return;
        if (MissionManagerScript.Instance is { } mission) mission.m_MissionStartTime = Time.TimeSinceStart;
        if (Tapped) SetNextProgration();
    }

    /// <summary>Counts a kill toward a target; at the target the counter starts again and the step ends.</summary>
    protected void CountToward(int target)
    {
        m_NumEnemiesKilled++;
        if (m_NumEnemiesKilled < target) return;
        m_NumEnemiesKilled = 0;
        SetNextProgration();
    }
}

/// <summary>The first tutorial mission: the cannon on three soldiers, then missiles and bombs on three vehicles each.</summary>
public class Tutorial_Initial : TutorialMissionScript
{
    public const string MissionKey = "Tutorial";

    protected override void OnStepEntered(Step step)
    {
        if (step is Step.VK_WCTutorila or Step.VK_SelectMissiles or Step.VK_SelectBomb) DeselectWeapon();
        if (step is Step.VK_KillWithCannon or Step.VK_KillWithMissiles or Step.VK_KillWithBomb) StartCoroutine(nameof(PassWhenNothingIsLeftToKill));
    }

    protected override void OnFrame()
    {
        HoldTheClockUntilTheTap(Step.VK_WCTutorila);
    }

    // The kind of unit a kill step is won on.
    private static string? KillTag(Step step) => step switch
    {
        Step.VK_KillWithCannon => SoldierTag,
        Step.VK_KillWithMissiles or Step.VK_KillWithBomb => VehicleTag,
        _ => null,
    };

    // Whether an enemy of the tag still stands, besides the one dying now.
    private static bool AnyLeft(string tag, GameObject? dying = null) =>
        FindGameObjectsWithTagInLayer(tag, EnemyLayer).Exists(g => !ReferenceEquals(g, dying) && g.GetComponent<HealthScript>() is not { m_Dead: true });

    /// <summary>
    /// All nine units stand in the field from the start, and the cannon kills vehicles too: trucks and tanks shot down
    /// before their step left it three kills it could never count, and the training stood still with no way on. A step
    /// whose kind of unit is all gone moves on once its message has shown.
    /// </summary>
    public IEnumerator PassWhenNothingIsLeftToKill()
    {
        var step = Recorded;
        yield return new WaitForSeconds(MessageDelay + 1.5f);
        if (Recorded == step && KillTag(step) is { } tag && !AnyLeft(tag)) EndKillStep(step);
    }

    private void EndKillStep(Step step)
    {
        MessageManagerScript.ActivateTutorialMarker(-1);
        m_NumEnemiesKilled = 0;
        if (step == Step.VK_KillWithCannon) Track("Select Missiles");
        if (step == Step.VK_KillWithBomb)
        {
            Track("Kill With Bomb");
            Track("Mission Complete");
        }
        SetNextProgration();
    }

    public override void OnPlayerSelectWeapon(int weaponIndex)
    {
        if (Recorded is Step.VK_SelectCannon or Step.VK_SelectMissiles or Step.VK_SelectBomb) SetNextProgration();
    }

    public override void OnGameObjectDied(GameObject gob, GameObject projectile)
    {
        var step = Recorded;
        if (KillTag(step) is not { } tag || !Tagged(gob, tag)) return;
        // The third kill of the step ends it, and so does the last unit of its kind when fewer were left for it.
        if (++m_NumEnemiesKilled < 3 && AnyLeft(tag, gob)) return;
        EndKillStep(step);
    }
}

/// <summary>The advanced tutorial mission: countermeasures, the rocket soldier, allied markers, salvo lock-ons and the VIP.</summary>
public class Tutorial_Advance : TutorialMissionScript
{
    public const string MissionKey = "TutorialAdvanced";
    public const int CountermeasureMarker = 110;
    public const int LastTargetMarker = 174;

    /// <summary>How long the lock-on step waits when it found no enemy to mark.</summary>
    public const float NoTargetsWait = 4f;

    public int T170_TargetEnemiesId = 170;
    public int TargetEnemiesCount;
    public int TargrtlockCount;

    protected override void OnStepEntered(Step step)
    {
        switch (step)
        {
            case Step.VK_WelcomeToAdvanced:
                DeselectWeapon();
                break;
            case Step.VK_IntroAA:
                MessageManagerScript.ActivateTutorialMarker(CountermeasureMarker);
                break;
            case Step.VK_KillAAUnlockFire:
                StartCoroutine(nameof(PassWhenNoRocketSoldierLeft));
                break;
            case Step.VK_AllyIndicators:
                StartCoroutine(nameof(PassWhenAnAllyShows));
                break;
            case Step.VK_TargetEnemies:
                TargetEnemiesCount = 0;
                TargrtlockCount = 0;
                StartCoroutine(nameof(SetEnimiesMarker));
                break;
        }
    }

    protected override void OnFrame()
    {
        HoldTheClockUntilTheTap(Step.VK_WelcomeToAdvanced);
    }

    public override void OnPlayerFireCountermeasures(int currentAmmo)
    {
        if (Recorded != Step.VK_IntroAA) return;
        // The flare control's pointer goes with its lesson.
        MessageManagerScript.ActivateTutorialMarker(-1);
        SetNextProgration();
    }

    public override void OnPlayerSelectWeapon(int weaponIndex)
    {
        switch (Recorded)
        {
            case Step.VK_KillAA:
                SetNextProgration();
                break;
            case Step.VK_SelectRockets:
                m_NumEnemiesKilled = 0;
                SetNextProgration();
                break;
        }
    }

    public override void OnUnitVisible(GameObject target)
    {
        if (Recorded == Step.VK_AllyIndicators && MissionManagerScript.IsAlly(target)) SetNextProgration();
    }

    public override void OnPlayerLockOn(GameObject target)
    {
        if (Recorded != Step.VK_TargetEnemies) return;
        TargrtlockCount++;
        if (TargrtlockCount < TargetEnemiesCount) return;
        Utility.DebugLogError(new string('-', 27));
        SetNextProgration();
    }

    public override void OnGameObjectDied(GameObject gob, GameObject projectile)
    {
        var unit = Tagged(gob, SoldierTag) || Tagged(gob, VehicleTag);
        switch (Recorded)
        {
            // A launcher shot down before its missile was flared leaves nothing to flare at: the lesson moves on.
            case Step.VK_IntroAA when IsUnit(gob, VehicleTag, TypeInfoScript.UnitType.SAM):
                MessageManagerScript.ActivateTutorialMarker(-1);
                SetNextProgration();
                break;
            case Step.VK_KillAAUnlockFire when IsUnit(gob, SoldierTag, TypeInfoScript.UnitType.SoldierRPG):
                SetNextProgration();
                break;
            case Step.VK_IntroVIP when unit && MissionManagerScript.IsEnemy(gob):
                SetNextProgration();
                break;
            case Step.VK_RocketFire when unit:
                CountToward(4);
                break;
        }
    }

    /// <summary>
    /// The rocket soldier may fall before its step begins (to the allies, or to an early shot): after the step's message
    /// has shown, a step with no rocket soldier left to kill moves on rather than wait for a death that cannot come.
    /// </summary>
    public IEnumerator PassWhenNoRocketSoldierLeft()
    {
        yield return new WaitForSeconds(MessageDelay + 1.5f);
        if (Recorded != Step.VK_KillAAUnlockFire) yield break;
        var left = FindGameObjectsWithTagInLayer(SoldierTag, EnemyLayer).Exists(g =>
            g.GetComponent<TypeInfoScript>()?.m_UnitType == TypeInfoScript.UnitType.SoldierRPG && g.GetComponent<HealthScript>() is { m_Dead: false });
        if (!left) SetNextProgration();
    }

    /// <summary>
    /// An ally's marker that was on the screen all along never comes on it: once the drone has been flown to the allies,
    /// a marker showing ends the step as one coming on screen does, and so does the fall of the last ally.
    /// </summary>
    public IEnumerator PassWhenAnAllyShows()
    {
        yield return new WaitForSeconds(1.5f);
        var markers = TutorialMissionServices.Markers;
        while (Recorded == Step.VK_AllyIndicators)
        {
            var allies = FindGameObjectsWithTagInLayer(SoldierTag, AllyLayer).Concat(FindGameObjectsWithTagInLayer(VehicleTag, AllyLayer))
                .Where(static g => g.GetComponent<HealthScript>() is not { m_Dead: true }).ToList();
            if (allies.Count == 0 || allies.Exists(markers.IsMarkerOnScreen))
            {
                SetNextProgration();
                yield break;
            }
            yield return new WaitForSeconds(0.5f);
        }
    }

    /// <summary>After a second, numbers the markers of up to four enemies (never the VIP) for the salvo step.</summary>
    public IEnumerator SetEnimiesMarker()
    {
        yield return new WaitForSeconds(1f);
        var markers = TutorialMissionServices.Markers;
        foreach (var enemy in Enemies())
        {
            if (!markers.HasMarker(enemy) || enemy.GetComponent<TypeInfoScript>()?.m_UnitType == TypeInfoScript.UnitType.VIP) continue;
            if (markers.TryNumberMarker(enemy, T170_TargetEnemiesId))
            {
                MessageManagerScript.ActivateTutorialMarker(T170_TargetEnemiesId);
                T170_TargetEnemiesId++;
                TargetEnemiesCount++;
            }
            if (T170_TargetEnemiesId >= LastTargetMarker) yield break;
        }
        // No enemy carries a marker to lock on to: after the step's message the lesson moves on instead of waiting.
        if (TargetEnemiesCount > 0) yield break;
        yield return new WaitForSeconds(NoTargetsWait);
        if (Recorded == Step.VK_TargetEnemies && TargetEnemiesCount == 0) SetNextProgration();
    }
}

/// <summary>The first zombie tutorial mission: the cannon, rapid fire and rockets against the horde.</summary>
public class Tutorial_T1C1 : TutorialMissionScript
{
    public const string MissionKey = "Challenge_T1_C1";

    protected override void OnStepEntered(Step step)
    {
        switch (step)
        {
            case Step.VJ_WCTutorila:
                DeselectWeapon();
                Freeze();
                break;
            case Step.VJ_RapidFire:
                Freeze();
                break;
            case Step.VJ_SelectRocket:
                DeselectWeapon();
                Freeze();
                break;
        }
    }

    protected override void OnFrame()
    {
        if (Tapped && IsIntroComplete && Recorded is Step.VJ_WCTutorila or Step.VJ_WCTutorila2) SetNextProgration();
    }

    public override void OnPlayerSelectWeapon(int weaponIndex)
    {
        switch (Recorded)
        {
            case Step.VJ_SelectCannon:
                Resume();
                SetNextProgration();
                break;
            case Step.VJ_SelectRocket:
                m_NumEnemiesKilled = 0;
                Resume();
                SetNextProgration();
                break;
        }
    }

    public override void OnPlayerFireWeapon()
    {
        if (Recorded != Step.VJ_RapidFire) return;
        Resume();
        SetNextProgration();
    }

    public override void OnGameObjectDied(GameObject gob, GameObject projectile)
    {
        switch (Recorded)
        {
            case Step.VJ_KillWithCannon when IsUnit(gob, SoldierTag, TypeInfoScript.UnitType.Zombie_Normal):
                m_NumEnemiesKilled++;
                SetNextProgration();
                break;
            case Step.VJ_RapidFire or Step.VJ_RapidFire2 when Tagged(gob, SoldierTag):
                CountToward(4);
                break;
            case Step.VJ_KillWithRocket when Tagged(gob, SoldierTag):
                CountToward(2);
                break;
        }
    }
}

/// <summary>The second zombie tutorial mission: the off-screen marker, the camera, the sniper zoom, the radar and the big cannon.</summary>
public class Tutorial_T1C2 : TutorialMissionScript
{
    public const string MissionKey = "Challenge_T1_C2";
    public const string DefaultOffScreenTarget = "AGENT_Zombie_Male_Normal_01 (6)";

    public int T170_TargetEnemiesId = 170;

    private Action<int>? _onRotate;
    private Action<int>? _onHeight;

    protected override void Start()
    {
        base.Start();
        _onRotate = OnCameraRotate;
        _onHeight = OnCameraHeight;
        PlayerRodezControllerScript.OnCameraRotateEvent += _onRotate;
        PlayerRodezControllerScript.OnCameraHeightEvent += _onHeight;
    }

    protected override void OnDestroy()
    {
        PlayerRodezControllerScript.OnCameraRotateEvent -= _onRotate;
        PlayerRodezControllerScript.OnCameraHeightEvent -= _onHeight;
        base.OnDestroy();
    }

    protected override void OnStepEntered(Step step)
    {
        switch (step)
        {
            case Step.VJ_OffScreen:
                DeselectWeapon();
                Freeze();
                StartCoroutine(nameof(SetOffScreenMarker));
                break;
            case Step.VJ_CameraControl:
                Freeze();
                break;
            case Step.VJ_CameraDone or Step.VJ_ZoomDone:
                Invoke(nameof(SetNextProgration), ftueProgressionObj?.MessageDuration ?? 0f);
                break;
            case Step.VJ_KillWithSniper or Step.VJ_KillWithApocCannon:
                Resume();
                break;
            case Step.VJ_SelectRadier:
                MessageManagerScript.PlayerSelectWeaponEvent(0);
                Freeze();
                break;
        }
    }

    protected override void OnFrame()
    {
        if (Tapped && Recorded == Step.VJ_SelectRadier) SetNextProgration();
    }

    public override void UnitNavigationButtonClick()
    {
        if (Recorded != Step.VJ_OffScreen) return;
        MessageManagerScript.ActivateTutorialMarker(-1);
        Resume();
        SetNextProgration();
    }

    public void OnCameraRotate(int direction)
    {
        if (Recorded == Step.VJ_CameraControl) SetNextProgration();
    }

    public void OnCameraHeight(int direction)
    {
        if (Recorded == Step.VJ_SelectZoom) SetNextProgration();
    }

    public override void OnPlayerSelectWeapon(int weaponIndex)
    {
        switch (Recorded)
        {
            case Step.VJ_SelectSniper:
                SetNextProgration();
                break;
            case Step.VJ_SelectApocCannon:
                m_NumEnemiesKilled = 0;
                SetNextProgration();
                break;
        }
    }

    public override void OnGameObjectDied(GameObject gob, GameObject projectile)
    {
        if (Recorded is not (Step.VJ_KillWithSniper or Step.VJ_KillWithApocCannon) || !IsUnit(gob, SoldierTag, TypeInfoScript.UnitType.Zombie_Normal)) return;
        m_NumEnemiesKilled++;
        SetNextProgration();
    }

    /// <summary>After a second, numbers the marker of the zombie the off-screen step points at and lifts it.</summary>
    public IEnumerator SetOffScreenMarker()
    {
        yield return new WaitForSeconds(1f);
        var target = PlayerRodezTutorialScript.Instance is { tutorialPOIs.Count: > 1 } drone && drone.tutorialPOIs[1] is { } poi && poi
            ? poi.GameObject.Name
            : DefaultOffScreenTarget;
        var markers = TutorialMissionServices.Markers;
        foreach (var zombie in FindGameObjectsWithTagInLayer(SoldierTag, ZombieLayer))
        {
            if (!zombie.Name.Contains(target, StringComparison.Ordinal) || !markers.HasMarker(zombie)) continue;
            if (!markers.TryNumberMarker(zombie, T170_TargetEnemiesId)) continue;
            MessageManagerScript.ActivateTutorialMarker(T170_TargetEnemiesId);
            if (markers.TakeMarkerForHighlight(zombie) is { } marker) AddCanvasAndGraphicsRayCast(marker, InGameFTUE_ENUM.IngameTweenObj.GetDefaultCanvasObj(), true);
            T170_TargetEnemiesId++;
        }
    }
}
