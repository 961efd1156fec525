using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Lookups;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

namespace Velkaris.Game.Tests.Menus;

public class PlayerServicesRoutingTests
{
    [Fact]
    public void TheGameRoutesThePlayerRecordsStorePrompt_ToTheMenus()
    {
        using var game = new VelkarisGame(null);
        game.Load();

        Assert.IsAssignableFrom<MenuPlayerServices>(game.Progress.Services);
    }

    [Fact]
    public void APurchaseTheWalletCannotPay_OpensTheGoToStorePopup_ForItsCurrencyAndPrice_AndBuysNothing()
    {
        using var f = new MenuFixture();
        PersistentDataManager.Services = new MenuPlayerServices();
        var drone = StaticDataFinder.GetAllDrones().First(d => !PersistentDataManager.isRodezUnlocked(d.pk) && d.price.GetCurrencyValue(CurrencyType.Standard) > 0);
        var price = drone.price.GetCurrencyValue(CurrencyType.Standard);
        PersistentDataManager.AdjustCurrency(CurrencyType.Standard, -PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard));

        Assert.False(RodezPersistentData.RodezPurchase(drone, ERodezStatType.None, CurrencyType.Standard, false));
        f.RunSeconds(0.5f);

        Assert.Single(EngineObject.FindObjectsOfType<D_Panel_UpgradePopUp>());
        Assert.Equal(((int)CurrencyType.Standard, price, true), (D_Panel_UpgradePopUp.CurrencyType, D_Panel_UpgradePopUp.currencyValue, D_Panel_UpgradePopUp.IsGotoStore));
        Assert.False(PersistentDataManager.isRodezUnlocked(drone.pk));
    }
}
