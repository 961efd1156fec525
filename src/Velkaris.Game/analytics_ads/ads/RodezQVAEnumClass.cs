namespace Velkaris.Game.Analytics_Ads.Ads;

// The store's free offers: the ad placement is "free_" + the value's name, and the value keys the remote table of free-offer rewards.
public partial class RodezQVAEnumClass
{
    public enum FREE_OFFER
    {
        none = 14999,
        cash = 15000,
        gold = 15001,
        battle = 15002,
        ticket = 15003,
        tapjoy = 15004,
        energy = 15005,
        necros = 15006,
        gold_offerwall = 15007,
    }
}
