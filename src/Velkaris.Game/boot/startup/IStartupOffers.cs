namespace Velkaris.Game.Boot.Startup;

/// <summary>What the start-up asks of the offers: the offer managers, made right after the daily reward.</summary>
[Seam]
public interface IStartupOffers
{
    /// <summary>The cross-promotion, loadout-offer, offer and one-time-offer managers.</summary>
    void InitOfferManagers();
}
