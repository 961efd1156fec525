/*
 * Checks the promo-code panel from typed code to final popup: the text chosen for each kind of
 * reply, when the submit button wakes, what an accepted or rejected code does to the wallet and
 * the screens, and how the panel behaves offline or without a code service. Most tests open the
 * panel over a fresh front end and settle the screens after each step, because popups and button
 * states are read only once the pending changes have run. Replies are passed straight to
 * OnServerResponse, so those tests need no network.
 */
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Store.Inbox_System;
using Velkaris.Game.Tests.Menus;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Store;

/// <summary>The promo-code panel over the front end; the code service's answers are handed to it as the client would.</summary>
public class PreRegistrationScreenTests
{
    private const string Bundle = "com.velkaris.gold_small";

    /// <summary>
    /// Returns the front end along with the panel because the caller has to dispose it; each test
    /// does so with its own using on the first part of the pair.
    /// </summary>
    private static (MenuFixture Front, D_Panel_PreRegistrationScreen Panel) Open()
    {
        var f = new MenuFixture(moreTemplates: InboxTemplates.RegisterAll);
        f.Open(D_Panel_PreRegistrationScreen.TemplateName);
        f.Screens.Settle();
        return (f, f.Popup<D_Panel_PreRegistrationScreen>(D_Panel_PreRegistrationScreen.TemplateName));
    }

    /// <summary>
    /// The status is matched in either letter case. A good status still fails on an empty bundle or
    /// an unknown one, and an error status is told apart by its code. E015 gives an empty key, so
    /// it has no message of its own here.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "Key_SERVER_ERR_INVALID_RESP")]
    [InlineData("", null, null, "Key_SERVER_ERR_INVALID_RESP")]
    [InlineData("ok", "", null, "Key_SERVER_ERR_NULL")]
    [InlineData("OK", "no_such_bundle", null, "Key_Product_Error")]
    [InlineData("error", null, "", "Key_SERVER_ERR_INVALID_DATA")]
    [InlineData("error", null, "E017", "Key_CodeInvalid")]
    [InlineData("error", null, "E014", "Key_CodeError")]
    [InlineData("error", null, "E022", "Key_Valid_Email")]
    [InlineData("error", null, "E015", "")]
    public void MessageKey_FollowsTheReply(string? status, string? developerData, string? errorCode, string expected)
    {
        // With both status and data null the reply itself is null, which is the first row. The
        // second row has an empty status and so passes a real reply object, yet expects the same
        // key.
        var reply = status is null && developerData is null ? null : new ServerResponse { status = status, developerData = developerData, errorCode = errorCode };
        Assert.Equal(expected, D_Panel_PreRegistrationScreen.MessageKey(reply));
    }

    [Fact]
    public void TheSubmitButton_WantsThreeCharacters()
    {
        var (f, panel) = Open();
        using var _ = f;
        var button = panel.CreateBtn!;
        Assert.False(button.Interactable);

        panel.m_inputField!.Text = "AB";
        f.Screens.Settle();
        Assert.False(button.Interactable);
        // The disabled look is half transparent: 128 / 255 is about 0.502, compared to three
        // decimals.
        Assert.Equal(128f / 255f, button.TargetGraphic!.Color.A, 3);

        panel.m_inputField.Text = "ABC";
        f.Screens.Settle();
        Assert.True(button.Interactable);
        Assert.Equal(1f, button.TargetGraphic!.Color.A, 3);
        // The enabled button was plain white under its white label; it takes the look of the game's other buttons.
        var label = button.GameObject.GetComponentInChildren<TextGraphic>()!;
        // Equal colours give a ratio of 1, so white on white fails this check; 2 is the least
        // accepted.
        Assert.True(Contrast(label.Color, button.TargetGraphic.Color) >= 2, $"label {label.Color} on {button.TargetGraphic.Color}");
    }

    // The contrast ratio of two colours' relative luminances, 1 (the same) to 21 (black and white).
    private static double Contrast(Color a, Color b)
    {
        // Undoes the gamma curve of one channel before weighting. A grey of 0.5 becomes about
        // 0.214, so white against it gives 1.05 / 0.264, roughly 4. The order of the two colours
        // does not matter, since the lighter one is always divided by the darker.
        static double Channel(float c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double Luminance(Color c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        var (l1, l2) = (Luminance(a), Luminance(b));
        return (Math.Max(l1, l2) + 0.05) / (Math.Min(l1, l2) + 0.05);
    }

    [Fact]
    public void AnAcceptedCode_WithBlanksAroundItsBundle_GrantsTheBundle_AndShowsItInThePromoPack()
    {
        var (f, panel) = Open();
        using var _ = f;
        // The balance is read before the reply, so the checks measure only the change and do not
        // depend on the starting wallet.
        var premium = PersistentDataManager.GetCurrencyOwned("Premium");

        panel.OnServerResponse(new ServerResponse { status = "OK", developerData = "  " + Bundle + " ", qrCodeId = "9" });
        f.Screens.Settle();

        Assert.Equal(premium + 100, PersistentDataManager.GetCurrencyOwned("Premium"));
        Assert.DoesNotContain(D_Panel_PreRegistrationScreen.TemplateName, f.Popups);
        var pack = f.Popup<PromoPackPopup>(PromoPackPopup.TemplateName);
        Assert.Equal("Code accepted!", pack.m_title!.Text);
        Assert.Contains("100", pack.m_items!.Text, StringComparison.Ordinal);
        Assert.NotEqual("", pack.m_bundleName!.Text);

        f.Ui.Click(pack.m_PopUpCloseButton!.GameObject);
        f.Screens.Settle();
        Assert.DoesNotContain(PromoPackPopup.TemplateName, f.Popups);
        // Closing the pack must not pay a second time; the gain stays at 100.
        Assert.Equal(premium + 100, PersistentDataManager.GetCurrencyOwned("Premium"));
    }

    [Fact]
    public void ARejectedCode_ShowsTheFailurePopup_WhoseOkBringsThePanelBackEmpty()
    {
        var (f, panel) = Open();
        using var _ = f;
        var premium = PersistentDataManager.GetCurrencyOwned("Premium");
        panel.m_inputField!.Text = "BADCODE";

        panel.OnServerResponse(new ServerResponse { status = "error", errorCode = "E014" });
        f.Screens.Settle();

        // The panel is switched off rather than lost: the same object is checked again after OK is
        // pressed.
        Assert.False(panel.GameObject.ActiveSelf);
        var ok = f.Popup<D_Panel_SimpleOk>("SimpleOkPopup_UGUI");
        Assert.Equal("This code could not be checked.", ok.m_body!.Text);
        f.Ui.Click(ok.m_ConfirmButton!.GameObject);
        f.Screens.Settle();
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal("", panel.m_inputField.Text);
        Assert.Equal(premium, PersistentDataManager.GetCurrencyOwned("Premium"));
    }

    [Fact]
    public void Offline_SubmittingAsksToRetry_AndRetryShowsThePanelAgain()
    {
        var (f, panel) = Open();
        using var _ = f;
        panel.m_inputField!.Text = "ABCDEF";
        // The connection drops only after the panel is open, so the submit itself meets the
        // missing network.
        f.Internet = false;

        panel.OnCreate();
        f.Screens.Settle();

        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Contains("SimpleYesNoPopup_UGUI", f.Popups);
        // The confirm button of the yes/no popup is the retry; pressing it makes the hidden panel
        // active again.
        f.Ui.Click(f.Popup<D_Panel_SimpleYesNo>("SimpleYesNoPopup_UGUI").m_ConfirmButton!.GameObject);
        f.Screens.Settle();
        Assert.True(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Redeeming_WithNoCodeServiceSetUp_AnswersAtOnce_WithNoWaitLeftOpen()
    {
        // The wait used to open after the unconfigured service had already answered, and then never closed.
        var (f, panel) = Open();
        using var _ = f;
        panel.m_inputField!.Text = "ABCDEF";
        f.Screens.Settle();

        f.Ui.Click(panel.CreateBtn!.GameObject);
        f.Screens.Settle();

        // The panel's own template is filtered out, so the list holds only what was opened on top
        // of it, and exactly one message is allowed.
        Assert.Equal(["SimpleOkPopup_UGUI"], f.Popups.Where(p => p != D_Panel_PreRegistrationScreen.TemplateName));
        Assert.Equal(Velkaris.Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText("Key_CodeServiceNotConfigured"),
            f.Popup<D_Panel_SimpleOk>("SimpleOkPopup_UGUI").m_body!.Text);
        // A progress circle still active here would mean a wait that nobody is going to close.
        Assert.False(Velkaris.Game.Foundation.Progress.QVProgressBar_Circle.IsProgressBarActive);
        f.Ui.Tap(KeyCode.Escape);
        f.Screens.Settle();
        Assert.DoesNotContain("SimpleOkPopup_UGUI", f.Popups);
    }
}
