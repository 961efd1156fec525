using Velkaris.Game.Mission.Triggers;

namespace Velkaris.Levels;

/// <summary>A statistic trigger: when the statistic reaches the threshold, the named message goes to the mission manager after the delay.</summary>
public sealed record StatTriggerEntry(MissionStatTriggerScript.StatTriggerKey Stat, float Threshold, string Message, float Delay);
