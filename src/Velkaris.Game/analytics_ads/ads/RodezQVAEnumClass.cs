namespace Velkaris.Game.Analytics_Ads.Ads;

// Only what the game-data layer needs of the analytics names (the offer-wall reward kinds); the rest of it is not built.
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
