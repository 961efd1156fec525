/*
 * Opens the boot's screens on a test host that has the boot templates registered, then works them
 * with key taps, button clicks and direct calls. Several popups take their content from static
 * fields or a static SetPopUpInformation, so a test fills these in before it opens the template.
 * Results are read from the open popups, the toast, the recorded service calls and the callbacks
 * passed in. Closing and opening may take some frames, which is why the tests settle the host
 * before they look.
 */
using Velkaris.Game.Boot.Screens;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Tests.Ui.Framework;
using Velkaris.Game.Ui.Framework;
using Xunit;

namespace Velkaris.Game.Tests.Boot;

/// <summary>The licence screen, its document popup, the update popup and the save compare, on a real screen framework.</summary>
public sealed class BootScreensTests
{
    private static ScreenTestHost Host() => new(templates: BootTemplates.RegisterAll);

    /// <summary>
    /// Null when no toast view exists, and otherwise whatever the view is showing at that moment.
    /// </summary>
    private static string? Toast() => EngineObject.FindObjectOfType<DesktopToastView>()?.Showing;

    [Fact]
    public void LicenceScreen_BackShowsTheToast_ExceptWhileADocumentIsOpen_AndItsLinksOpenTheSitesPages()
    {
        using var t = Host();
        var pages = new List<Uri>();
        // While it is in use, pages go into the list instead of a browser.
        using var opener = StorePageOpener.Use(pages.Add);
        var eula = t.Open(EulaScreen_UGUI.TemplateName)!.GetComponent<EulaScreen_UGUI>()!;
        t.Ui.Tap(KeyCode.Escape);
        Assert.NotNull(Toast());
        Assert.Contains(EulaScreen_UGUI.TemplateName, t.Popups[0], StringComparison.Ordinal);

        // Lets the first toast run out; otherwise the check for no toast further down would be
        // looking at the old one.
        t.Host.RunSeconds(DesktopToastView.ShortSeconds + 0.1f);
        EulaPopUp_UGUI.titleText = "Terms";
        EulaPopUp_UGUI.infoText = "a\tb";
        var document = t.Open(EulaPopUp_UGUI.TemplateName)!.GetComponent<EulaPopUp_UGUI>()!;
        // In a C# literal \b is the backspace character, so the expected text has three
        // characters, and the tab has been replaced one for one.
        Assert.Equal("a\bb", document.bodyText!.Text);
        // The document takes the Back key first: it closes and no toast appears. Only the next
        // press reaches the licence screen again.
        t.Ui.Tap(KeyCode.Escape);
        t.Host.RunFrame();
        Assert.Null(Toast());
        Assert.DoesNotContain(t.Popups, p => p.Contains(EulaPopUp_UGUI.TemplateName, StringComparison.Ordinal));
        t.Ui.Tap(KeyCode.Escape);
        Assert.NotNull(Toast());

        t.Host.RunSeconds(DesktopToastView.ShortSeconds + 0.1f);
        t.Ui.Click(eula.m_termButton!.GameObject);
        eula.EulaFunction("Privacy Policy");
        eula.EulaFunction("End User License Agreement");
        // An unknown label opens nothing, so the click and the three calls give three pages, not
        // four.
        eula.EulaFunction("Something else");
        Assert.Equal(["https://www.velkaris.example/terms-conditions", "https://www.velkaris.example/privacy-policy/", "https://www.velkaris.example/eula/"],
            pages.Select(p => p.AbsoluteUri));

        // A link of the policy text reaches the screen by its visible text; a web address opens as it is.
        var links = eula.m_policyText!.GetComponent<OpenHyperlinks>()!;
        links.OnLinkPressed("terms", "Terms of Service");
        links.OnLinkPressed("https://example.org/help", "help");
        Assert.Equal(["https://www.velkaris.example/terms-conditions", "https://example.org/help"], pages.Skip(3).Select(p => p.AbsoluteUri));

        eula.EulaContinue();
        t.Settle();
        Assert.Equal(1, PlayerPrefs.GetInt(EulaScreen_UGUI.AcceptedKey));
        Assert.DoesNotContain(t.Popups, p => p.Contains(EulaScreen_UGUI.TemplateName, StringComparison.Ordinal));
        // The listener registration is static, so a closed screen that stayed subscribed would
        // still answer link presses.
        Assert.False(OpenHyperlinks.HasListeners);
    }

    /// <summary>
    /// The label of the second button decides what Back does. With "Label_Skip" it runs the no
    /// callback once and closes the popup; with "Label_Quit" nothing happens and the popup stays.
    /// </summary>
    [Theory]
    [InlineData("Label_Skip", true)]
    [InlineData("Label_Quit", false)]
    public void UpdatePopup_TheBackKeySkipsOnlyAnOptionalUpdate_AndUpdateKeepsThePopup(string noLabel, bool backCloses)
    {
        using var t = Host();
        var store = 0;
        var no = 0;
        ForceUpdatePopUp_UGUI.SetPopUpInformation("Label_Title_ForceUpdate", "Label_Body_ForceUpdate", () => store++, () => no++, noLabel, "Label_Update", "1.2|1.3");
        var popup = t.Open(ForceUpdatePopUp_UGUI.TemplateName)!.GetComponent<ForceUpdatePopUp_UGUI>()!;
        // Going to the store must not dismiss the popup, so it is still the only one open after
        // the click.
        t.Ui.Click(popup.m_ConfirmButton!.GameObject);
        t.Host.RunFrame();
        Assert.Equal(1, store);
        Assert.Single(t.Popups);

        t.Ui.Tap(KeyCode.Escape);
        t.Settle();
        Assert.Equal(backCloses ? 1 : 0, no);
        Assert.Equal(backCloses ? 0 : 1, t.Popups.Length);
    }

    [Fact]
    public void Compare_ShowsEachSidesLines_ADashForAMissingSide_AndTheRankBadgeOfTheLevel()
    {
        using var t = Host();
        var server = new PlayerProgressData { iLevel = 7, iRank = 0, iStandardCurrency = 1200, iPremiumCurrency = 30, iNecrosCurrency = 4, iUnlockedDrones = 2, iUnlockedWeapons = 11, iLastCompletedMissionCampaignZombie = 3, iLastCompletedMissionCampaignMilitary = 1 };
        var kept = new List<string>();
        // The device side is null and the cloud side is filled, so one popup shows both the
        // placeholder and the real figures.
        D_Panel_ProgressionCompare_UGUI.SetPopUpInformation(true, null, server, () => kept.Add("server"), () => kept.Add("device"), () => kept.Add("refresh"), true);
        var compare = t.Open(D_Panel_ProgressionCompare_UGUI.TemplateName)!.GetComponent<D_Panel_ProgressionCompare_UGUI>()!;

        var device = compare.m_localSide!;
        Assert.All(new[] { device.rank, device.level, device.cash, device.gold, device.necros, device.military, device.zombie, device.drones, device.weapons },
            text => Assert.Equal("-", text!.Text));
        // Headers keep their caption for a missing side and end at the colon, with no number
        // behind it.
        Assert.EndsWith(":", device.militaryHeader!.Text, StringComparison.Ordinal);
        var cloud = compare.m_cloudSide!;
        Assert.EndsWith(": 07", cloud.level!.Text, StringComparison.Ordinal);
        // Level and unlock counts are padded to two digits, so 7 shows as "07" and 2 as "02",
        // while currencies are written as they are: 4 stays "4".
        Assert.Equal(("1200", "30", "4", "02", "11"), (cloud.cash!.Text, cloud.gold!.Text, cloud.necros!.Text, cloud.drones!.Text, cloud.weapons!.Text));
        Assert.EndsWith(" 3", cloud.zombie!.Text, StringComparison.Ordinal);
        Assert.False(compare.objServerError!.ActiveSelf);
        Assert.Equal(["Caution", "Note", "Warning"], CautionParts(compare.cautionText!.Text));
        Assert.False(device.rankIcon!.Enabled);

        t.Ui.Tap(KeyCode.Escape);
        Assert.NotNull(Toast());
        // The button names do not match the callbacks one to one: the cloud button runs the first
        // callback, "server", and the server button runs the third, "refresh". None of the three
        // closes the popup.
        t.Ui.Click(compare.m_useCloudButton!.GameObject);
        t.Ui.Click(compare.m_useServerButton!.GameObject);
        t.Ui.Click(compare.m_useLocalButton!.GameObject);
        Assert.Equal(["server", "refresh", "device"], kept);
        Assert.Single(t.Popups);
    }

    [Fact]
    public void SyncPopups_CloseAndReopenTheCompareThroughThePanelManager_AndAskOfflineWithTheYesNoDialog()
    {
        using var t = Host();
        var popups = new PanelBootPopupsImpl();
        // A local function, so each use looks at the popups open at that moment.
        bool Compare() => t.Popups.Any(p => p.Contains(D_Panel_ProgressionCompare_UGUI.TemplateName, StringComparison.Ordinal));
        popups.OpenProgressCompare(true, null, null, () => { }, () => { }, () => { });
        t.Settle();
        Assert.True(Compare());
        popups.CloseProgressCompare();
        t.Settle();
        Assert.False(Compare());

        // Reopening is handed over as the answer to No. The test does not press the button but
        // calls the method itself further down, which must bring the compare back without being
        // given its data again.
        popups.ShowOfflineYesNo(() => { }, popups.ReopenProgressCompare);
        t.Settle();
        Assert.Contains("yes-no Label_NotConnectedTitle", t.Services.Calls);
        Assert.Contains(t.Popups, p => p.Contains(PanelBootPopupsImpl.SimpleYesNoPopup, StringComparison.Ordinal));
        popups.ReopenProgressCompare();
        t.Settle();
        Assert.True(Compare());
    }

    [Fact]
    public void ResetConfirmation_AsksWithTheYesNoDialog()
    {
        using var t = Host();
        // Only the question is checked: the dialog is opened and recorded, and the test gives no
        // answer to it.
        Velkaris.Game.Boot.Services.ResetAndDestroy.Ensure().BeginJihad();
        t.Settle();
        Assert.Contains("yes-no Label_ClearPrefs", t.Services.Calls);
        Assert.Contains(t.Popups, p => p.Contains(Velkaris.Game.Boot.Services.ResetAndDestroy.SimpleYesNoPopup, StringComparison.Ordinal));
    }

    /// <summary>Which parts the caution carries: the caution line, the note in its colour, the social-login warning.</summary>
    private static string[] CautionParts(string text)
    {
        // Put in without a check, so the result really tells only whether the note and the warning
        // are there.
        var parts = new List<string> { "Caution" };
        if (text.Contains("\n<color=#CDEFE9>", StringComparison.Ordinal)) parts.Add("Note");
        // Text that stops at the closing colour tag has nothing after the note. "…note\n</color>"
        // gives Caution and Note; with more text behind the tag, Warning is added.
        if (!text.EndsWith("\n</color>", StringComparison.Ordinal)) parts.Add("Warning");
        return [.. parts];
    }
}
