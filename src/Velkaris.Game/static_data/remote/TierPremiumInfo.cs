namespace Velkaris.Game.Static_Data.Remote;

/// <summary>The extra price of items locked at one tier, by the highest tier the player has reached.</summary>
public class TierPremiumInfo
{
    /// <summary>The locked item's tier.</summary>
    public int PreferTierNo;

    public List<StructPremiumObject> PremiumObjectList = [];
}
