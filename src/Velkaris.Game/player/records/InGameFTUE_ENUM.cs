/*
 * Names the tutorial steps that FtueProgression chains together, each record pairing its own step
 * with the one after it through FCurrentState and FNextState.
 */
namespace Velkaris.Game.Player.Records;

/// <summary>The steps of the in-mission tutorial; the player record holds the current one in memory only.</summary>
public static partial class InGameFTUE_ENUM
{
    /// <summary>
    /// Values are explicit with gaps, so adding one rarely gives a step: 10 + 1 is 11, which has no
    /// name, though 220 + 1 is VJ_RapidFire2.
    /// </summary>
    public enum eINGAME_FTUE_PROGRESSION
    {
        /// <summary>
        /// Not the enum's default: an unassigned field holds 0, which names no step, so
        /// FtueProgression sets both its state fields to NONE explicitly.
        /// </summary>
        NONE = -1,
        VK_WCTutorila = 10,
        VK_SelectCannon = 15,
        VK_KillWithCannon = 20,
        VK_SelectMissiles = 25,
        VK_KillWithMissiles = 30,
        VK_SelectBomb = 35,
        VK_KillWithBomb = 40,
        VK_WelcomeToAdvanced = 120,
        VK_IntroAA = 125,
        VK_KillAA = 130,
        VK_KillAAUnlockFire = 135,
        VK_AllyIndicators = 140,
        VK_SelectRockets = 145,
        VK_TargetEnemies = 150,
        VK_IntroVIP = 155,
        VK_KillAllRemaining = 160,
        VK_RocketFire = 165,
        VJ_WCTutorila = 200,
        VJ_WCTutorila2 = 205,
        VJ_SelectCannon = 210,
        VJ_KillWithCannon = 215,
        VJ_RapidFire = 220,
        VJ_RapidFire2 = 221,
        VJ_SelectRocket = 225,
        VJ_KillWithRocket = 230,
        VJ_Finish = 250,
        VJ_OffScreen = 300,
        VJ_CameraControl = 305,
        VJ_CameraDone = 310,
        VJ_SelectSniper = 315,
        VJ_SelectZoom = 320,
        VJ_ZoomDone = 325,
        VJ_KillWithSniper = 330,
        VJ_SelectRadier = 335,
        VJ_SelectApocCannon = 340,
        VJ_KillWithApocCannon = 345,
        VJ_Finish2 = 350,
        /// <summary>
        /// Lies above the highest step, VJ_Finish2 at 350; a new step must stay below 5000 to keep
        /// that order.
        /// </summary>
        MAX = 5000,
    }
}
