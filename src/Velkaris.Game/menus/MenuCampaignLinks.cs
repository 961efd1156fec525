using Velkaris.Game.Player;

namespace Velkaris.Game.Menus;

/// <summary>The campaign screens' links on the front end: the menus' own go-to-store popup, which shows the shortfall of the price.</summary>
public class MenuCampaignLinks : CampaignLinks
{
    public override void CreateGoToStore(CurrencyManagerScript.CurrencyType currency, int amount) =>
        D_Panel_UpgradePopUp.CreateGoToStore((int)currency, amount, null, null);
}
