/*
 * Teaches by stopping play at a lesson step and letting it go on when the player does what is
 * asked. OnStepEntered freezes the units, and the weapon and fire handlers lift that freeze before
 * they advance the step. Handlers test the recorded step first, so input or a death that belongs
 * to another step changes nothing.
 */
using Step = Velkaris.Game.Player.Records.InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION;

namespace Velkaris.Game.Mission.Tutorial;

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
        // The "or" joins the two steps inside the pattern, so the tap and the finished intro are
        // required for both.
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
                // Kills left over from earlier steps must not count toward the two rocket kills.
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
            // Unlike the cannon step, this accepts a soldier-tagged unit of whatever type.
            case Step.VJ_RapidFire or Step.VJ_RapidFire2 when Tagged(gob, SoldierTag):
                CountToward(4);
                break;
            case Step.VJ_KillWithRocket when Tagged(gob, SoldierTag):
                CountToward(2);
                break;
        }
    }
}
