using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Store;

// Least the store bundles need (the triggered offer built on a bundle); it leaves out the conditions read from the
// pricing entry and the offer's saved state.
public class OfferItem
{
    public bool isOfferActive;
    public Dictionary<TriggerPoint, List<OfferCondition>> offerConditions = [];

    /// <summary>Builds the offer on <paramref name="bundle"/>, which then knows its offer.</summary>
    public OfferItem(ContentBundleStaticData bundle)
    {
        Bundle = bundle;
        bundle.PackOffer = this;
        bundle.IsOfferProductActive = isOfferActive;
    }

    public ContentBundleStaticData Bundle { get; }

    /// <summary>Drops the offer's conditions so that they are read again from the bundle's pricing entry.</summary>
    public virtual void SetUpdate(ContentBundleStaticData bundle) => offerConditions.Clear();
}
