using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Economy;

/// <summary>A record that is nothing but a named cost; achievements take a copy of theirs as their skip cost.</summary>
public class CurrencyCostStaticData() : StaticRecord<string?>(null), IStaticJsonGameData, IRelationConnected
{
    protected override string ClientIdPrefix => "currency_cost_";

    /// <summary>The model of the records the cost is meant for; informational.</summary>
    public string? ownerModel;

    public PurchaseCost price = new();

    public void SetUpJsonData(RodezGameData data)
    {
        var row = (CurrencyCostJsonData)data;
        pk = row.pk;
        ownerModel = row.owner_model;
        price = row.SetCurrency();
    }

    // The owner model is informational: no kind of owner links anything.
    public void ConnectToRelation()
    {
    }

    /// <summary>A new record with the same values; it shares the same price object.</summary>
    public CurrencyCostStaticData ShallowCopy() => (CurrencyCostStaticData)MemberwiseClone();
}
