using System.Collections;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Ui.Events;
using Step = Velkaris.Game.Player.Records.InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION;

namespace Velkaris.Game.Mission.Tutorial;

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
        if (step == Step.VK_KillWithBomb)
        {
            Track("Kill With Bomb");
            Track("Mission Complete");
        }
        MessageManagerScript.ActivateTutorialMarker(-1);
        if (step == Step.VK_KillWithCannon) Track("Select Missiles");
        m_NumEnemiesKilled = 0;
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
