using Velkaris.Game.Player;
namespace Velkaris.Game.Mission.Rules;

/// <summary>What the mission's end reports to analytics.</summary>
[Seam]
public interface IMissionAnalytics
{
    /// <summary>The mobile-analytics mission-end set: mode, mission type, result, time to complete and player level.</summary>
    void MessionEnd(GameMode mode, IReadOnlyDictionary<string, string?> parameters);
}
