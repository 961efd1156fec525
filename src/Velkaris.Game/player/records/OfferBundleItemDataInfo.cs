namespace Velkaris.Game.Player.Records;

/// <summary>The player's saved state of one offer bundle.</summary>
public class OfferBundleItemDataInfo
{
    public string pk = "";
    public bool IsActive;
}
