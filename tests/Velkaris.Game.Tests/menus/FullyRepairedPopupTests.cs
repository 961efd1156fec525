/*
 * Checks a notice that closes by itself without confirming, while the back key closes it and
 * confirms. Static setters hand over texts, callback and the ready-text flag before the popup
 * opens; SetPopUpInformation takes localization keys, SetPopUpInformationWithLocalize finished
 * text.
 */
using Velkaris.Game.Menus.Mission_Start;
using Velkaris.Game.Ui.Framework;
using Xunit;

namespace Velkaris.Game.Tests.Menus;

public sealed class FullyRepairedPopupTests
{
    private const string Name = D_Panel_RodezFullyRepairInfoPopup.TemplateName;

    [Fact]
    public void Notice_ClosesItselfAfterOneAndAHalfSeconds_WithoutRunningTheCallback()
    {
        using var f = new MenuFixture(menuCanvas: false, moreTemplates: RepairTemplates.RegisterAll);
        var confirmed = 0;
        D_Panel_RodezFullyRepairInfoPopup.SetPopUpInformation("Label_Confirm", "Label_QuitApplication", () => confirmed++, false, null, "Label_Retry");
        f.Open(Name);
        var popup = f.Popup<D_Panel_RodezFullyRepairInfoPopup>(Name);
        Assert.Equal("Confirm", popup.m_title!.Text);
        // Rules out only the raw key on the button, not a particular translation.
        Assert.NotEqual("Label_Retry", popup.m_okResponseButton!.Text);
        // The two waits bracket the limit of 1.5 seconds: still open at 1.2, gone at 1.7.
        f.RunSeconds(1.2f);
        Assert.Equal([Name], f.Popups);
        f.RunSeconds(0.5f);
        Assert.Empty(f.Popups);
        Assert.Equal(0, confirmed);
    }

    [Fact]
    public void BackKey_ConfirmsAndRestoresTheBackFlag_ReadyTextsShownUnchanged()
    {
        using var f = new MenuFixture(menuCanvas: false, moreTemplates: RepairTemplates.RegisterAll);
        var confirmed = 0;
        D_Panel_RodezFullyRepairInfoPopup.SetPopUpInformationWithLocalize("Ready title", "Ready body", () => confirmed++, true, "");
        f.Open(Name);
        var popup = f.Popup<D_Panel_RodezFullyRepairInfoPopup>(Name);
        Assert.Equal("Ready body", popup.m_bodyMessage!.Text);
        // The flag is off while the notice is open, yet the back key still reaches the notice
        // itself. Closing must switch the flag on again, or the back key would stay disabled for
        // the screens behind it.
        Assert.False(BackButtonHandler.BackButtonEnabled);
        f.Back();
        Assert.Equal(1, confirmed);
        Assert.True(BackButtonHandler.BackButtonEnabled);
        Assert.Empty(f.Popups);

        // Only title and body change; the earlier callback and ready-text flag stay.
        D_Panel_RodezFullyRepairInfoPopup.SetPopUpInformationNoCallBack("Other", "Text");
        Assert.True(D_Panel_RodezFullyRepairInfoPopup._isLocalizeText);
        Assert.NotNull(D_Panel_RodezFullyRepairInfoPopup.okResponse);
    }
}
