namespace Velkaris.Game.Static_Data.Remote;

/// <summary>The extra price in percent that one of the player's tiers pays.</summary>
public class StructPremiumObject
{
    /// <summary>The player's highest reached tier (from 1).</summary>
    public int TierNo;

    /// <summary>Extra price in percent.</summary>
    public float PremiumPercentage;
}
