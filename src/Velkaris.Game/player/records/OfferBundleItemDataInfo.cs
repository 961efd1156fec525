namespace Velkaris.Game.Player.Records;

/// <summary>The player's saved on/off state of one offer bundle.</summary>
public class OfferBundleItemDataInfo : BasePlayerData
{
    public bool IsActive;
}
