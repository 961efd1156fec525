/*
 * Drives the screen state manager through a headless menu scene and checks which screen is active
 * and what the history holds after each move. Each test builds its own host, which starts the main
 * screen and settles before the test body goes on, so anything that must affect start-up goes in
 * through the host's constructor arguments. Go and Back wait out the swap delay before they
 * return, so the results can be read at once.
 */
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Framework;
using Xunit;
using static Velkaris.Game.Tests.Ui.Framework.ScreenTestHost;

namespace Velkaris.Game.Tests.Ui.Framework;

public sealed class StateManagerTests
{
    private sealed class RestartablePanel : F_Panel, IRestartablePanel
    {
        public int Restarts;

        public void RestartPanel() => Restarts++;
    }

    [Fact]
    public void History_ForwardAndBack_EndsOnTheDefaultScreen()
    {
        using var t = new ScreenTestHost();
        Assert.Equal(Home, t.Active);
        t.Go(StoreScreen);
        t.Go(ScreenTestHost.Hangar);
        Assert.Equal([Home, StoreScreen], t.History);

        t.Back();
        Assert.Equal(StoreScreen, t.Active);
        Assert.Equal([Home], t.History);
        t.Back();
        Assert.Equal(Home, t.Active);
        Assert.Empty(t.History);

        // Back with an empty history builds the default screen anew: the name is the same, but the
        // object is another one and the old one is destroyed.
        var before = t.State.ActiveScreen!.GameObject;
        t.Back();
        Assert.Equal(Home, t.Active);
        Assert.NotSame(before, t.State.ActiveScreen!.GameObject);
        Assert.True(t.State.ActiveScreen.GameObject.ActiveSelf);
        Assert.True(before.IsDestroyed);
    }

    [Theory]
    [InlineData(true, new string[0])]
    [InlineData(false, new[] { Home, StoreScreen, ScreenTestHost.Hangar })]
    public void SwitchingToTheDefaultScreen_ClearsTheHistory(bool homeIsDefault, string[] history)
    {
        // With no default set, Home is a screen like the others: leaving Hangar pushes Hangar, and
        // the first Home entry stays although Home is active again.
        using var t = new ScreenTestHost(s =>
        {
            s.mainState = Home;
            if (homeIsDefault) s.BackButtonDefault = Home;
        });
        t.Go(StoreScreen);
        t.Go(ScreenTestHost.Hangar);
        t.Go(Home);
        Assert.Equal(history, t.History);
    }

    [Fact]
    public void LeavingAScreenAlreadyInTheHistory_MovesItToTheTop()
    {
        using var t = new ScreenTestHost(s => s.mainState = "D", templates: r =>
        {
            foreach (var n in new[] { "A", "B", "D", "E" }) RegisterScreen<F_Panel>(r, n);
        });
        // The history starts as A, D, B with D itself on show. Leaving D for E takes the older D
        // out and pushes it on top, which gives A, B, D and not A, D, B, D.
        foreach (var n in new[] { "A", "D", "B" }) t.State.panelHistory.Push(n);
        t.Go("E");
        Assert.Equal(["A", "B", "D"], t.History);
    }

    [Fact]
    public void SwitchingToTheActiveScreen_RestartsItWithoutTouchingTheHistory()
    {
        using var t = new ScreenTestHost(templates: r => RegisterScreen<RestartablePanel>(r, "Shop"));
        t.Go("Shop");
        var shop = (RestartablePanel)t.State.ActiveScreen!;
        t.Go("Shop");
        Assert.Same(shop, t.State.ActiveScreen);
        Assert.Equal(1, shop.Restarts);
        Assert.Equal([Home], t.History);
    }

    [Fact]
    public void MissingScreenTemplate_KeepsTheCurrentScreenAndHistory()
    {
        using var t = new ScreenTestHost();
        t.Go(StoreScreen);
        var store = t.State.ActiveScreen;
        // No template has this name, so the switch ends with a logged error; the store must stay
        // on show and must not be pushed onto the history.
        t.Go("NoSuchScreen");
        Assert.Same(store, t.State.ActiveScreen);
        Assert.True(store!.GameObject.ActiveSelf);
        Assert.Equal([Home], t.History);
        Assert.Contains("<color=blue> OBJECT NOT CREATE</color>   <color=green>NoSuchScreen</color>", t.Log.Errors);
    }

    [Fact]
    public void BackThatCreatesTheOverlay_ActivatesTheScreen()
    {
        using var t = new ScreenTestHost(s =>
        {
            s.mainState = Home;
            s.UIconstantPrefab = "MenuHeader";
            s.UIConstantsExceptionsName.Add(StoreScreen);
        }, templates: r => RegisterScreen<F_Panel>(r, "MenuHeader"));
        // The overlay exists on Home, goes on the store because that is a listed exception, and is
        // created again on the way back.
        Assert.NotNull(t.State.uiConstants);
        t.Go(StoreScreen);
        Assert.Null(t.State.uiConstants);
        t.Back();
        Assert.Equal(Home, t.Active);
        Assert.True(t.State.ActiveScreen!.GameObject.ActiveSelf);
        Assert.True(t.State.uiConstants!.ActiveSelf);
    }

    [Theory]
    [InlineData(Home, GameMode.StoryMode, Home)]
    [InlineData("PVP_Screen_MatchResultScreen", GameMode.StoryMode, ScreenTestHost.Hangar)]
    public void StartUp_HonoursGoToScreenOnce(string stored, GameMode mode, string shown)
    {
        // The key is removed in both cases, even when the stored PVP result screen is passed over
        // for the main state because the mode is StoryMode.
        using var t = new ScreenTestHost(s =>
        {
            s.mainState = ScreenTestHost.Hangar;
            ((RecordingServices)ScreenFramework.Current.Services.Player).Mode = mode;
        }, goToScreen: stored);
        Assert.Equal(shown, t.Active);
        Assert.False(PlayerPrefs.HasKey(F_StateManager.GoToScreenKey));
    }

    [Fact]
    public void InMissionManager_StartsAtOnce_WithThePvpHudInAPvpMatch()
    {
        var shown = new List<string>();
        using var t = new ScreenTestHost(s =>
        {
            s.mainState = "CanvasHUDResults";
            s.IsIngameMenu = true;
            ((RecordingServices)ScreenFramework.Current.Services.Player).Mode = GameMode.PVPMode;
            // Subscribed inside the configure step because the host's constructor already runs the
            // first switch; a handler added after it would miss the event.
            F_StateManager.OnScreenChange += (name, _) => shown.Add(name);
        });
        Assert.Equal(["PVP_Screen_CanvasHUDMain"], shown);
        Assert.Equal("PVP_Screen_CanvasHUDMain", t.Active);
    }

    [Fact]
    public void ScreenChange_IsReportedWithItsTag()
    {
        using var t = new ScreenTestHost();
        var seen = new List<string>();
        F_StateManager.OnScreenChange += (name, tag) => seen.Add(name + "|" + tag);
        t.Manager.CallFunction(PanelFunctions.GoToState, [StoreScreen], "fromTest");
        Assert.Equal(["StorePopUp_UGUI|fromTest"], seen);
    }

    [Fact]
    public void GoingBackToTheLiveEventScreenOffline_AsksAndThenReturnsHome()
    {
        using var t = new ScreenTestHost();
        t.Go("Event_Screen_CanvasMain");
        t.Go(StoreScreen);
        t.Services.Internet = false;
        // While offline, Back changes neither the active screen nor the history and only opens the
        // dialog. Pressing OK then leads to Home and empties the history.
        t.Back();
        Assert.Equal(StoreScreen, t.Active);
        Assert.Equal([Home, "Event_Screen_CanvasMain"], t.History);
        Assert.Equal(["SimpleOkPopup_UGUI"], t.Popups);
        Assert.Equal(("Label_NotConnectedTitle", "Label_NotConnectedBody"), t.OkDialog);

        t.Ui.Click("Menu/Popups/SimpleOkPopup_UGUI/Dialog/OK");
        t.Settle();
        Assert.Equal(Home, t.Active);
        Assert.Empty(t.History);
        Assert.Empty(t.Popups);
    }
}
