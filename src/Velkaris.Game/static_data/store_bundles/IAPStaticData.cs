using Velkaris.Game.Server;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Static_Data.Store_Bundles;

/// <summary>A named price of the "Iap" file; nothing else in the game reads these records.</summary>
public class IAPStaticData : IStaticGameData, IStaticJsonGameData
{
    public string pk = "";
    public string displayName = "";
    public PurchaseCost price = new();

    public virtual void CreateData(GenericDTO data)
    {
    }

    public virtual object? GetKeyForReference() => pk;

    public virtual string? GetNameForReference() => pk;

    public virtual string GetSerializedClientId() => "generic_" + pk;

    public virtual void SetUpJsonData(RodezGameData data)
    {
        var row = (IapJsonData)data;
        pk = row.pk;
        displayName = row.display_name;
        price = row.SetCurrency();
    }
}
