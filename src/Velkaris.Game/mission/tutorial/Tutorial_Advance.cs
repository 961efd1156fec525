using System.Collections;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Ui.Events;
using Step = Velkaris.Game.Player.Records.InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION;

namespace Velkaris.Game.Mission.Tutorial;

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
