/*
 * Tests the popups around the social login: the intro, the follow-up after a refusal and the
 * first-login reward. Tests open them through a menu fixture, click, and run a frame or two where
 * popups must open or close before the check. Two stored preferences carry the outcome: a login
 * count, and a flag that stops further invitations. A started login stays pending in the fixture's
 * services until the test invokes its callback.
 */
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Menus.Popups;
using Xunit;

namespace Velkaris.Game.Tests.Menus;

public sealed class SocialLoginPopupTests
{
    private const string Intro = D_Panel_FacebookIntroPopup.TemplateName;
    private const string No = D_Panel_FacebookNoPopup.TemplateName;

    /// <summary>
    /// The amounts are static set-up, cash first, and are given before the popup opens so that its
    /// labels can show them.
    /// </summary>
    private static D_Panel_FacebookIntroPopup OpenIntro(MenuFixture f, int cash = 10000, int gold = 5)
    {
        D_Panel_FacebookIntroPopup.SetupRewards(cash, gold);
        f.Open(Intro);
        return f.Popup<D_Panel_FacebookIntroPopup>(Intro);
    }

    /// <summary>
    /// The two amounts differ, so swapping cash and gold would fail. Zero gold leaves the colour
    /// tags with nothing between them.
    /// </summary>
    [Theory]
    [InlineData(100, 5000, "Gold : <color=#DCFD01>5,000</color>", "Cash : <color=#DCFD01>100</color>")]
    [InlineData(1234567, 0, "Gold : <color=#DCFD01></color>", "Cash : <color=#DCFD01>1,234,567</color>")]
    public void Intro_ShowsTheAmountsGroupedByThree_CashFirstInTheSetUp_AndZeroAsEmpty(int cash, int gold, string goldLine, string cashLine)
    {
        using var f = new MenuFixture(menuCanvas: false);
        var intro = OpenIntro(f, cash, gold);
        Assert.Equal((goldLine, cashLine), (intro.m_goldLabel!.Text, intro.m_cashLabel!.Text));
    }

    [Fact]
    public void Later_ResetsOnlyAStoredCount_AndCloses()
    {
        using var f = new MenuFixture(menuCanvas: false);
        f.Ui.Click(OpenIntro(f).m_laterBtn!.GameObject);
        f.Host.RunFrames(1);
        Assert.False(PlayerPrefs.HasKey(SocialRewardLabels.TimesLoggedInKey));
        Assert.Empty(f.Popups);

        // Above, no count was stored and Later must not create one; here a stored 3 has to drop to
        // 0.
        PlayerPrefs.SetInt(SocialRewardLabels.TimesLoggedInKey, 3);
        f.Ui.Click(OpenIntro(f).m_laterBtn!.GameObject);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt(SocialRewardLabels.TimesLoggedInKey, -1));
    }

    [Fact]
    public void No_OpensTheFollowUp_WhoseNoThanksNeverInvitesAgain_AndLeavesAnEarlierAnswerAlone()
    {
        using var f = new MenuFixture(menuCanvas: false);
        f.Ui.Click(OpenIntro(f).m_noBtn!.GameObject);
        f.Host.RunFrames(1);
        Assert.Equal([No], f.Popups);
        var follow = f.Popup<D_Panel_FacebookNoPopup>(No);
        // The follow-up shows the 5 gold given to the intro, without a set-up of its own.
        Assert.Equal("Gold : <color=#DCFD01>5</color>", follow.m_goldLabel!.Text);
        f.Ui.Click(follow.m_noThanksBtn!.GameObject);
        f.Host.RunFrames(1);
        Assert.Equal(1, PlayerPrefs.GetInt(SocialRewardLabels.DontShowKey));
        Assert.Empty(f.Popups);

        PlayerPrefs.DeleteKey(SocialRewardLabels.DontShowKey);
        // Any value other than 1 would do: it shows that SetDontShow leaves an existing answer as
        // it is instead of writing 1 over it.
        PlayerPrefs.SetInt(SocialRewardLabels.DontShowKey, 7);
        SocialRewardLabels.SetDontShow();
        Assert.Equal(7, PlayerPrefs.GetInt(SocialRewardLabels.DontShowKey));
    }

    [Fact]
    public void Login_WithoutNetwork_ShowsTheNotice_AndKeepsTheIntroOpen()
    {
        using var f = new MenuFixture(menuCanvas: false);
        f.Services.Network = false;
        f.Ui.Click(OpenIntro(f).m_FbButton!.GameObject);
        f.Host.RunFrames(2);
        // The order counts: the intro is still open and the notice comes after it.
        Assert.Equal([Intro, "SimpleOkPopup_UGUI"], f.Popups);
        Assert.Equal("Label_NotConnectedTitle", D_Panel_SimpleOk.titlePK);
        Assert.Null(f.Services.PendingLogin);
    }

    [Fact]
    public void Login_ClosesTheIntroAtOnce_AndOnlyASuccessNeverInvitesAgainAndReportsIt()
    {
        using var f = new MenuFixture(menuCanvas: false);
        f.Ui.Click(OpenIntro(f).m_FbButton!.GameObject);
        f.Host.RunFrames(2);
        Assert.DoesNotContain(Intro, f.Popups);
        Assert.NotNull(f.Services.PendingLogin);
        // The login has started but not succeeded, so the flag must not be stored yet; a failed
        // login may be offered again.
        Assert.False(PlayerPrefs.HasKey(SocialRewardLabels.DontShowKey));
        // Invoking the pending callback plays the part of a successful login.
        f.Services.PendingLogin!();
        Assert.Equal(1, PlayerPrefs.GetInt(SocialRewardLabels.DontShowKey));
        // Only the start of the line is compared, which leaves any further parameters free.
        Assert.Contains(f.Menu.Calls, c => c.StartsWith("track Facebook_Login_PopUp Login", StringComparison.Ordinal));
    }

    [Fact]
    public void FirstLogin_ShowsThePaidReward_AndTheBackKeyCloses()
    {
        using var f = new MenuFixture(menuCanvas: false);
        f.Open(D_Panel_FacebookFirstLogin.TemplateName);
        var popup = f.Popup<D_Panel_FacebookFirstLogin>(D_Panel_FacebookFirstLogin.TemplateName);
        Assert.Equal("Cash : <color=#DCFD01>10,000</color>", popup.m_cashLabel!.Text);
        f.Back();
        f.Host.RunFrames(1);
        Assert.Empty(f.Popups);
    }
}
