using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Player;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Pvp.Screens;
using Velkaris.Game.Tests.Menus;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Pvp;

/// <summary>
/// The PVP home screen over the room service in this process: while the service does not answer, the wait it shows
/// ends, says why and lets the player out; and what a friend match leaves behind does not reach the next match.
/// </summary>
public sealed class PvpHomeTests : IDisposable
{
    private readonly MenuFixture _f = new(moreTemplates: PvpScreenTemplates.RegisterAll);
    private readonly InProcessRoomService _service = new();
    private readonly IDisposable _room;

    public PvpHomeTests()
    {
        PersistentDataManager._gameMode = GameMode.PVPMode;
        // The front end always has its menu tutorial manager; the back key waits for it.
        _f.Services.Tutorial = true;
        _room = RoomManager.Use(new RoomManager(_service.CreateClient(), new RoomEnvironment { Variable = _ => null }));
    }

    public void Dispose()
    {
        _room.Dispose();
        _f.Dispose();
    }

    private string? Active => _f.Screens.Active;

    private void OpenPvpHomeInAnOutage()
    {
        _service.Down = true;
        _f.Screens.Go(D_Panel_PVPHomeScreen.TemplateName);
        _f.RunSeconds(3);
        Assert.Contains(ScreenTemplateNames.PvpLoadingPleaseWait, _f.Popups);
        Assert.True(RoomConnectionHandler.Instance!.IsWaiting);
    }

    // The connection wait used to retry every 2 s for the whole outage, its popup taking every press, Escape included.
    [Fact]
    public void AnOutage_EndsTheConnectionWaitWithinItsBound_TellsThePlayer_AndLeavesForTheMenus()
    {
        OpenPvpHomeInAnOutage();
        _f.RunSeconds(RoomConnectionHandler.WaitBoundSeconds);
        Assert.DoesNotContain(ScreenTemplateNames.PvpLoadingPleaseWait, _f.Popups);
        Assert.Contains(ScreenTemplateNames.SimpleOkPopup, _f.Popups);
        Assert.Equal("Label_ArenaUnreachable_Title", D_Panel_SimpleOk.titlePK);
        Assert.StartsWith(CanvasMenuMain.HomeScreenName, Active, StringComparison.Ordinal);
        Assert.False(RoomConnectionHandler.Instance!.IsWaiting);

        // The server back, the PVP home connects again.
        _service.Down = false;
        _f.Screens.Close(ScreenTemplateNames.SimpleOkPopup);
        _f.Screens.Go(D_Panel_PVPHomeScreen.TemplateName);
        _f.RunSeconds(8);
        Assert.True(RoomManager.IsUserConnected);
        Assert.DoesNotContain(ScreenTemplateNames.PvpLoadingPleaseWait, _f.Popups);
    }

    [Fact]
    public void Back_OnTheConnectionWait_LeavesForTheMenusAtOnce_WithoutAnError()
    {
        OpenPvpHomeInAnOutage();
        _f.Back();
        _f.RunSeconds(1);
        Assert.DoesNotContain(ScreenTemplateNames.PvpLoadingPleaseWait, _f.Popups);
        Assert.DoesNotContain(ScreenTemplateNames.SimpleOkPopup, _f.Popups);
        Assert.StartsWith(CanvasMenuMain.HomeScreenName, Active, StringComparison.Ordinal);
        Assert.False(RoomConnectionHandler.Instance!.IsWaiting);
    }

    // The wait's popup covered the header: a press on the Back there did nothing for the wait's 20 s (Escape worked).
    [Fact]
    public void TheOnScreenBack_OnTheConnectionWait_LeavesForTheMenusAtOnce()
    {
        OpenPvpHomeInAnOutage();
        var back = _f.Header.m_BackButtonObj!;
        Assert.True(back.ActiveInHierarchy, "the header shows its Back");
        _f.Ui.ClickAt(_f.Ui.CentreOf(back));
        _f.RunSeconds(1);
        Assert.DoesNotContain(ScreenTemplateNames.PvpLoadingPleaseWait, _f.Popups);
        Assert.DoesNotContain(ScreenTemplateNames.SimpleOkPopup, _f.Popups);
        Assert.StartsWith(CanvasMenuMain.HomeScreenName, Active, StringComparison.Ordinal);
        Assert.False(RoomConnectionHandler.Instance!.IsWaiting);
    }

    // The connection wait opened and closed its popup past the panel manager, without the popup sounds.
    [Fact]
    public void TheConnectionWait_OpensAndClosesItsPopup_WithThePopupSounds()
    {
        _f.Services.Calls.Clear();
        OpenPvpHomeInAnOutage();
        Assert.Equal(1, _f.Services.Count("sound PopupActive"));
        var closes = _f.Services.Count("sound PopupDeactivate");
        _service.Down = false;
        _f.RunSeconds(8);
        Assert.DoesNotContain(ScreenTemplateNames.PvpLoadingPleaseWait, _f.Popups);
        Assert.Equal(closes + 1, _f.Services.Count("sound PopupDeactivate"));
    }

    // A wait begun again while the first outage's word still stood ran out too, and a second identical popup needed a
    // second OK.
    [Fact]
    public void ASecondWaitRunningOut_WhileTheFirstWordStands_AddsNoSecondPopup()
    {
        OpenPvpHomeInAnOutage();
        _f.RunSeconds(RoomConnectionHandler.WaitBoundSeconds);
        Assert.Single(_f.Popups, p => p == ScreenTemplateNames.SimpleOkPopup);
        RoomConnectionHandler.Instance!.GiveUpWaiting(byPlayer: false);
        _f.RunSeconds(1);
        Assert.Single(_f.Popups, p => p == ScreenTemplateNames.SimpleOkPopup);
    }

    // A friend match left friend mode on with its code gone: Find match showed "Waiting for your friend" for ever.
    // Then the friend room's name stayed held after its players left it, and Find match went back into that room
    // (its match over) and straight out to the PVP home.
    [Fact]
    public void FindMatch_AfterAFriendMatch_LooksForARandomRoom()
    {
        PersistentDataManager.AdjustCurrency(nameof(CurrencyManagerScript.CurrencyType.Standard), 1000);
        _f.Screens.Go(D_Panel_PVPHomeScreen.TemplateName);
        _f.RunSeconds(8);
        var handler = RoomConnectionHandler.Instance!;
        Assert.True(handler.SetRoomCode("2151234"));
        _f.Screens.Go(D_Panel_PVPMatchMakingScreen.TemplateName);
        _f.RunSeconds(8);
        var friendRoom = RoomManager.CurrentRoomName;
        Assert.NotEqual("", friendRoom);
        handler.RoomCode = "";
        _f.Screens.Go(D_Panel_PVPHomeScreen.TemplateName);
        _f.RunSeconds(8);
        Assert.False(handler.IsPlayWithFriends);

        EngineObject.FindObjectOfType<D_Panel_PVPHomeScreen>()!.GoToMatchMakingScreen();
        _f.RunSeconds(10);
        Assert.True(RoomManager.IsUserConnectedToRoom);
        Assert.NotEqual(friendRoom, RoomManager.CurrentRoomName);
        Assert.Equal("", handler.RoomCode);
        Assert.Equal(D_Panel_PVPMatchMakingScreen.TemplateName, Active);
        Assert.Equal("Looking for opponents", EngineObject.FindObjectOfType<D_Panel_PVPMatchMakingScreen>()!.m_title!.Text);
    }

    // Back on the prefight screen reopened matchmaking, which joined a new room; a second Back reached the PVP home
    // with the entry kept.
    [Theory]
    [InlineData(D_Panel_PVPMatchMakingScreen.TemplateName)]
    [InlineData(D_Panel_PVPPrefightScreen.TemplateName)]
    public void Back_BeforeTheMatch_LeavesTheRoom_ForThePvpHome_WithTheEntryBackOnce(string screen)
    {
        var cash = PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Standard);
        _f.Screens.Go(D_Panel_PVPHomeScreen.TemplateName);
        _f.RunSeconds(8);
        EngineObject.FindObjectOfType<D_Panel_PVPHomeScreen>()!.GoToMatchMakingScreen();
        _f.RunSeconds(8);
        Assert.True(RoomManager.IsUserConnectedToRoom);
        var cost = PVP_ChallengesManager.Self.m_PVPCurrentFightData!.FindMatchCost;
        Assert.Equal(cash - cost, PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Standard));
        if (screen == D_Panel_PVPPrefightScreen.TemplateName)
        {
            _f.Host.Until("the prefight screen", () => _f.Screens.Active?.StartsWith(screen, StringComparison.Ordinal) == true, 2000);
            _f.RunSeconds(1);
        }
        var rooms = _service.RoomNames.Count;

        _f.Back();
        _f.RunSeconds(3);
        Assert.StartsWith(D_Panel_PVPHomeScreen.TemplateName, _f.Screens.Active, StringComparison.Ordinal);
        Assert.False(RoomManager.IsUserConnectedToRoom);
        Assert.Equal(cash, PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Standard));
        Assert.True(_service.RoomNames.Count <= rooms);
        _f.Back();
        _f.RunSeconds(3);
        Assert.Equal(cash, PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Standard));
    }

    // Back from the PVP home after a match reopened the history's empty match result.
    [Fact]
    public void Back_OnThePvpHome_AfterAMatchsScreens_LeavesForTheMenusHome()
    {
        _f.Screens.Go(D_Panel_PVPMatchResultScreen.TemplateName);
        _f.RunSeconds(1);
        _f.Screens.Go(D_Panel_PVPHomeScreen.TemplateName);
        _f.RunSeconds(8);
        _f.Back();
        _f.RunSeconds(2);
        Assert.StartsWith(CanvasMenuMain.HomeScreenName, _f.Screens.Active, StringComparison.Ordinal);
    }

    // Back from a screen opened from the PVP home after a match (a loadout) walked back through the finished match's
    // result and reward screens, the reward screen counting the wallet once more, before the home.
    [Fact]
    public void AfterAMatch_BackFromTheScreensOpenedFromThePvpHome_NeverReentersTheMatchsScreens()
    {
        foreach (var screen in new[] { D_Panel_PVPMatchResultScreen.TemplateName, D_Panel_PVPRewardScreen.TemplateName })
        {
            _f.Screens.Go(screen);
            _f.RunSeconds(1);
        }
        _f.Screens.Go(D_Panel_PVPHomeScreen.TemplateName);
        _f.RunSeconds(8);
        _f.Screens.Go(CanvasMenuMain.ChallengeScreenName);
        _f.RunSeconds(1);
        var seen = new List<string>();
        for (var i = 0; i < 3 && !(Active ?? "").StartsWith(CanvasMenuMain.HomeScreenName, StringComparison.Ordinal); i++)
        {
            F_StateManager.self!.SwitchScreen(null);
            _f.RunSeconds(2);
            seen.Add(Active ?? "");
        }
        Assert.DoesNotContain(seen, s => (s.StartsWith("PVP", StringComparison.Ordinal) && !s.StartsWith(D_Panel_PVPHomeScreen.TemplateName, StringComparison.Ordinal)));
        Assert.StartsWith(D_Panel_PVPHomeScreen.TemplateName, seen[0], StringComparison.Ordinal);
    }
}
