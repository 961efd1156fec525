/*
 * Pins down the set of panel functions that each listed panel class answers to. Every table row
 * becomes one theory case: the panel is added to an inactive object, each function from F.PANEL
 * upwards is put to HasOperation, and those accepted are compared with the row. Giving a listed
 * panel a new operation therefore means changing its row as well.
 */
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Hud.Menu_Tutorial;
using Velkaris.Game.Hud.Pause;
using Velkaris.Game.Menus.Achievements;
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Store.Inbox_System;
using Velkaris.Game.Ui.Framework;
using Velkaris.Testing;
using Xunit;
using F = Velkaris.Game.Ui.Framework.PanelFunctions;
using Velkaris.Game.Hangar.Boosters;
using Velkaris.Game.Store.Offers;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Tests.Ui.Framework;

/// <summary>Each panel class runs the panel functions whose names are its operations, and no others.</summary>
public sealed class PanelFunctionTableTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.05f);
    private readonly IDisposable _framework = ScreenFramework.Use(new ScreenFramework());

    public void Dispose()
    {
        _host.Dispose();
        _framework.Dispose();
    }

    /// <summary>
    /// ExitPanel stands in every row because the plain F_Panel already has it. A subclass that
    /// loses its base operations would fail here even if its own were registered.
    /// </summary>
    public static TheoryData<Type, F[]> Table => new()
    {
        { typeof(D_Panel_Options), [F.ToggleLanguage, F.ToggleSetting, F.ToggleShareVideo, F.ToggleSound, F.LoginSocial, F.OpenPrivacyPolicyURL, F.ExitPanel] },
        { typeof(D_Panel_ChallengeSkipPopUp), [F.ConfirmSkipChallenge, F.ExitPanel] },
        { typeof(D_Panel_StartScreen), [F.PlayMission, F.ExitPanel] },
        { typeof(CanvasEnhancementScreen), [F.UpgradeSelectedItem, F.ExitPanel] },
        { typeof(D_Panel_UpgradePopUp), [F.GoToStore, F.ExitPanel] },
        { typeof(CanvasHUDMain), [F.QuitGame, F.ExitPanel] },
        { typeof(CanvasPopupPause), [F.QuitGame, F.ExitPanel] },
        { typeof(D_Panel_FadeToBlack), [F.QuitGame, F.ExitPanel] },
        { typeof(D_Panel_HUDFadeToBlack), [F.QuitGame, F.ExitPanel] },
        { typeof(D_Panel_OfferPopup), [F.CallTapJoyOffer, F.CallAdColonyCashOffer, F.CallAdColonyGoldOffer, F.ExitPanel] },
        { typeof(D_Panel_Store), [F.CallOfferSection, F.PurchaseRegularCurrency, F.ExitPanel] },
        { typeof(UIInboxRewardItem), [F.InboxItemClaimButton, F.ExitPanel] },
        { typeof(D_Panel_SimpleOk_ImboxReward), [F.ClickURL, F.ExitPanel] },
        { typeof(F_Panel), [F.ExitPanel] },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void PanelClass_RunsExactlyItsOwnOperations(Type panelType, F[] expected)
    {
        var go = new GameObject("Panel");
        // Switched off before the component is added, so the panel is asked about its operations
        // without ever having been active.
        go.SetActive(false);
        var panel = (F_Panel)go.AddComponent(panelType);
        // Values below F.PANEL are left out of the check. Both sides are sorted, so the order
        // within a row is free, but one missing or one extra function fails the case.
        var runs = Enum.GetValues<F>().Where(f => (int)f >= (int)F.PANEL && panel.HasOperation(f)).Order();
        Assert.Equal(expected.Order(), runs);
    }
}
