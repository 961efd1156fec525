using Velkaris.Game.Menus.Options;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus.Shell;

/// <summary>
/// What the player record asks of the menus: a purchase the wallet cannot pay opens the go-to-store popup for the
/// missing currency and the asked price; the launch's promotion is made here.
/// </summary>
public sealed class MenuPlayerLinks : IPlayerMenus
{
    public void CreateGoToStore(CurrencyManagerScript.CurrencyType currency, int price) =>
        D_Panel_UpgradePopUp.CreateGoToStore((int)currency, price, null, null);

    /// <summary>The simple OK popup with the translations of the two keys; OK only closes it.</summary>
    public void ShowSimpleOkPopup(string titleKey, string bodyKey)
    {
        D_Panel_SimpleOk.SetPopUpInformation(titleKey, bodyKey, null, true, null, null);
        F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([Ui.Framework.Templates.ScreenTemplateNames.SimpleOkPopup]);
    }

    /// <summary>The player-name entry popup with the current name; its answer goes to the rename.</summary>
    public void OpenNameEntry(string? currentName, Action<string> onRename)
    {
        D_Panel_LoginScreen.OnLoginScreen(onRename, currentName);
        F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([D_Panel_LoginScreen.TemplateName]);
    }

    /// <summary>This launch's promotion: its files read and the one to show chosen.</summary>
    public object? CreatePromotionEvent() => Boot.Promotion.PromotionEvent.Create();

    /// <summary>The menu tutorial due during this visit of the menus, by its save key's name; none outside the menus.</summary>
    public string? MenuTutorialState => Hud.Menu_Tutorial.MenuFtueManager.self?.eCurrentVZSaveState.ToString();

    /// <summary>The menu tutorial runs while its manager is in the scene, whether or not one of its steps is showing.</summary>
    public bool IsMenuTutorialRunning => Hud.Menu_Tutorial.MenuFtueManager.self is not null;

    /// <summary>The names of the word lists the game's profanity filter holds; the name entry checks over all of them.</summary>
    public IReadOnlyList<string> BadWordSources => [.. Boot.BadWordFilter.Shared.Sources];
}
