/*
 * Handles the steps of one menu tutorial: each step state either opens a popup or waits for a
 * button, and both routes end in the inherited NextFtue, which moves to the following step. The
 * inherited step display lifts the highlighted controls first, and the handler here relies on
 * them. The upgrade check passes its result on only through the inherited IsForceSkip flag, which
 * the next step display reads and clears.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using static Velkaris.Game.Hud.Menu_Tutorial.FTUE_ENUM;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>The story campaign tutorial "Living Hell": the story tab, the mission, the recommended cannon upgrade.</summary>
public class ZombieLivingFtue : MenuFtueTutorial
{
    public const string TutorialCannon = "Cannon_VJC1";

    /// <summary>The weapon tips panel of the recommended-upgrade step, or none.</summary>
    public GameObject? TipsContainer;

    protected override void HandleStep(FtueMenuSelection step)
    {
        switch (step.eFtueState)
        {
            case eMenuFtueState.Living_Hell_PopUpMsg:
                SimplePopup(NextFtue);
                break;
            case eMenuFtueState.Living_Hell_Select:
                WaitForButtonAt("/StoryModeBtnIcon");
                break;
            case eMenuFtueState.Living_Hell_Next:
                WaitForButton();
                // Must run while this step shows: showing a step resets IsForceSkip before its
                // handler runs, so a flag set here lasts until the next step, which is then passed
                // over through NextFtue.
                CheckUpgradeWeapon();
                break;
            case eMenuFtueState.Living_Hell_Play:
                WaitForButton();
                break;
            case eMenuFtueState.Living_Hell_WepUpgrade:
                TipsContainer = step.ActiveGameObjName is [var first, ..] ? FindControl(first._objName, "/TipContainer") : null;
                // If the full path finds nothing, an active object named RecommondateButton
                // anywhere under the first highlight is taken.
                WaitForButtonAt("/MaskPanel/RecommondateForWeapon/RecommondateButtonPanel/RecommondateButton");
                if (TipsContainer?.GetComponent<Canvas>() is { } canvas) canvas.SortingLayerName = FTUELayer;
                break;
        }
    }

    /// <summary>A cannon already upgraded past level 1 on the current drone skips the recommended-upgrade step.</summary>
    public void CheckUpgradeWeapon()
    {
        var droneId = PersistentDataManager.GetCurrentRodezPK();
        // Without data for the current drone the flag stays unset and the next step shows
        // normally.
        if (PersistentDataManager.GetPlayerRodezData(droneId) is null) return;
        foreach (var slot in PersistentDataManager.GetRodezLoadout(droneId))
        {
            if (slot == TypeInfoScript.WeaponType.None || StaticDataFinder.GetWeapon(slot.ToString()) is not { } weapon) continue;
            if (weapon.type != WeaponStaticData.WeaponType.Cannon || weapon.pk != TutorialCannon) continue;
            var level = PersistentDataManager.GetWeaponUpgradeLevel(weapon.pk);
            EngineLog.LogError(string.Concat(level.ToString(System.Globalization.CultureInfo.InvariantCulture), " And ",
                weapon.GetMaxUpgradeLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), "  ==>  ", weapon.GetWepaonMaxLevel().ToString(System.Globalization.CultureInfo.InvariantCulture)));
            // Level 1 keeps the step; level 2 skips it.
            if (level > 1)
            {
                IsForceSkip = true;
                return;
            }
        }
    }
}
