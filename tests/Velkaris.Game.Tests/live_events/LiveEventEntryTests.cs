/*
 * Enters the live events from the menus with a service stub that reports no league service, and
 * checks that an explaining popup appears in place of the event screen.
 */
using Velkaris.Game.Live_Events;
using Velkaris.Game.Menus;
using Velkaris.Game.Menus.Event_Info;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Tests.Menus;
using Xunit;

namespace Velkaris.Game.Tests.Live_Events;

/// <summary>The menus' live-event entry when no league service answers.</summary>
public sealed class LiveEventEntryTests
{
    /// <summary>
    /// Answers no to each availability question and ignores the requests, so the entry has nothing
    /// to wait for.
    /// </summary>
    private sealed class NoLeagueService : IMenuAsync
    {
        public bool IsAsyncLoggedIn => false;
        public bool IsAsyncInitialized => false;
        public bool IsPlatformOff => false;
        public string AsyncUserName => "";
        public bool IsLiveEventServiceAvailable => false;
        public void StartAsyncLogin() { }
        public void StoreDisplayName(string name) { }
        public void AsyncLogout() { }
        public void LinkSocialAccount(string? socialId, string? email, string? pictureUrl, string? firstName, string? lastName) { }
        public void UpdateProfileScores(string userName, IReadOnlyDictionary<string, string> scores) { }
        public void GetRunningLeagues() { }
    }

    [Fact]
    public void WithoutALeagueService_TheEntrySaysTheEventsAreUnavailable_AndOpensNothing()
    {
        using var f = new MenuFixture();
        // Disposed before the fixture, in reverse order of declaration, so the stub is withdrawn
        // while the menus still exist.
        using var _ = MenuServices.Use(new NoLeagueService());
        // The callback throws, so an attempt to log in fails the test by itself.
        LiveEventEntry.Enter(true, () => throw new InvalidOperationException("no login without a league service"));
        f.Host.RunFrames(3);
        Assert.Equal(["SimpleOkPopup_UGUI"], f.Popups);
        Assert.Equal("Label_LE_Unavailable_Title", D_Panel_SimpleOk.titlePK);
        // The popup alone would not prove that the event screen stayed closed.
        Assert.NotEqual(D_Panel_LiveEventScreen.TemplateName, f.Screens.Active);
    }
}
