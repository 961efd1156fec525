namespace Velkaris.Game.Hangar.Requirements;

/// <summary>What the player must do to meet a requirement entry.</summary>
public enum RecommendationAction
{
    NoAction = 0,
    Upgrade = 1,
    Equipped = 2,
    EquippedAndUpgrade = 3,
    Purchase = 4,
}
