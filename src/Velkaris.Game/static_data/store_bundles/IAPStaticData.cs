using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Store_Bundles;

/// <summary>A named price of the "Iap" file; nothing else in the game reads these records.</summary>
public class IAPStaticData() : StaticRecord<string>(""), IStaticJsonGameData
{
    protected override string ClientIdPrefix => "generic_";

    public string displayName = "";
    public PurchaseCost price = new();

    public virtual void SetUpJsonData(RodezGameData data)
    {
        var row = (IapJsonData)data;
        pk = row.pk;
        displayName = row.display_name;
        price = row.SetCurrency();
    }
}
