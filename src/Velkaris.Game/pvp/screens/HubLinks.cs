/*
 * Forwards look-ups and the result waiting time to PVP_ChallengesManager.Self, keeping no state
 * here.
 */
using Velkaris.Game.Pvp.Challenges;

namespace Velkaris.Game.Pvp.Screens;

/// <summary>The match hub's look-ups of the running match.</summary>
internal static class HubLinks
{
    /// <summary>
    /// Builds a new list, empty when the manager returns null, so callers need no null check.
    /// </summary>
    public static List<Mission.TypeInfoScript.WeaponType> GetWeapons(string key) => [.. PVP_ChallengesManager.Self.GetWeapons(key) ?? []];

    public static List<PVP_WaveSpwanInfo>? GetWaveInfoForChallenge(string key) => PVP_ChallengesManager.Self.GetWaveInfoForChallenge(key);

    public static bool IsClearAllUnits(string key) => PVP_ChallengesManager.Self.IsClearAllUnits(key);

    public static void SetResultWaitingTime(int seconds) => PVP_ChallengesManager.Self.resultWatingTime = seconds;
}
