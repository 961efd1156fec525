namespace Velkaris.Game.Ui.Framework;

/// <summary>What a wall post says of the player.</summary>
public sealed record PlayerPostFacts(int RankIndex, string? DisplayedName, int CompletedAchievements, string? CurrentMissionKey);
