namespace Velkaris.Game.Boot.Services;

/// <summary>An achievement's recorded progress (0 to 100) and whether it is unlocked.</summary>
public sealed record AchievementRecord(double Progress, bool Unlocked);
