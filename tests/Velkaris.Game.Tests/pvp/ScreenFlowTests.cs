/*
 * Covers what PVP_MultiplayerData does when the screen changes, above all paying the rewards at
 * the end of a match. Offline matches are set up by OfflineMatch with two actors and fixed
 * challenge counts; room matches go through Join and a shared RoomFixture. The constructor
 * installs a loaded player, a recording menu platform, the PVP game mode and a fixed reward table,
 * and Dispose takes the scopes and subscription down again. Payments are measured as differences
 * in the persistent player's balances, so a baseline is read before each switch.
 */
using Velkaris.Game.Menus;
using Velkaris.Game.Player;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Tests.Player;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;
using eTriggers = Velkaris.Game.Pvp.Matches.PVP_PlayerTriggers.eTriggers;
using NotificationType = Velkaris.Game.Boot.NotificationData.RodezLocalPNType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Tests.Pvp;

public sealed class ScreenFlowTests : IDisposable
{
    /// <summary>
    /// Records scheduled notifications in place of sending them, and passes the other menu calls on
    /// to a real MenuPlatform.
    /// </summary>
    private sealed class Notifications : IMenuPlatform
    {
        private readonly MenuPlatform _platform = new();

        public List<(NotificationType Type, string Message, bool ClearAll)> Scheduled { get; } = [];

        public void ScheduleLocalNotification(NotificationType type, string message, bool clearAll) => Scheduled.Add((type, message, clearAll));

        public void OpenUrl(string url) => _platform.OpenUrl(url);

        public void LoadScene(string sceneName) => _platform.LoadScene(sceneName);

        public void SaveGameOnServer(Action? finished, Action<string>? failed) => _platform.SaveGameOnServer(finished, failed);

        public void LoadGameFromServer(Action? finished, Action<string> failed) => _platform.LoadGameFromServer(finished, failed);
    }

    private readonly PlayerScope _player = new PlayerScope().Load();
    private readonly Notifications _menus = new();
    private readonly IDisposable _menuScope;
    /// <summary>
    /// Stores created by the helpers, disposed at the end of the test so that the tests need not do
    /// it.
    /// </summary>
    private readonly List<IDisposable> _owned = [];
    private readonly List<(int Actor, int Rank)> _rewarded = [];
    /// <summary>
    /// Kept in a field because removing a handler needs the same delegate that was added.
    /// </summary>
    private readonly Action<int, int> _onRewarded;

    /// <summary>
    /// xUnit creates a new instance for each test case, so this setup and Dispose enclose one case
    /// at a time.
    /// </summary>
    public ScreenFlowTests()
    {
        _player.Hold();
        _menuScope = MenuServices.Use(_menus);
        PersistentDataManager._gameMode = GameMode.PVPMode;
        _onRewarded = (a, r) => _rewarded.Add((a, r));
        PVP_MultiplayerData.OnMatchRewarded += _onRewarded;
        // The reward table behind the expected numbers: 30, 5 and -10 trophies for ranks one to
        // three, 100 or 40 coins for the first two ranks, and 5 premium currency per completed
        // challenge.
        PVP_ChallengesManager.Self.m_PVPCurrentFightData = new PVPFightData
        {
            TrophiesWinLoseList = [30, 5, -10],
            m_FightRewardList = [Ranked(1, Coins(100)), Ranked(2, Coins(40))],
            m_ProgressionReward = Reward(new CurrencyRewardItem { _type = ContentItemType.CurrencyPremium, _currencyType = CurrencyType.Premium, _quantity = 5 }),
        };
    }

    public void Dispose()
    {
        // Runs in reverse of the setup: the handler goes first, and the stores are disposed while
        // the menu and player scopes are still in place.
        PVP_MultiplayerData.OnMatchRewarded -= _onRewarded;
        foreach (var owned in _owned) owned.Dispose();
        _menuScope.Dispose();
        _player.Dispose();
    }

    private static RankRewardData Reward(params RewardItem[] items) => new() { Rewards = [.. items] };

    /// <summary>
    /// A reward bound to a finishing rank, whereas Reward leaves the rank unset.
    /// </summary>
    private static RankRewardData Ranked(int rank, params RewardItem[] items) => new() { m_rank = rank, Rewards = [.. items] };

    private static CurrencyRewardItem Coins(int amount) =>
        new() { _type = ContentItemType.CurrencyStandard, _currencyType = CurrencyType.Standard, _quantity = amount };

    private static ScreenData Record(eScreen screen, bool forced = false) => new(screen, eScreen.None, 0, 0, 0, false, forced);

    /// <summary>
    /// Reads the balance of the saved player. It shares its name with the helper that builds a coin
    /// reward, and the argument tells them apart.
    /// </summary>
    private static int Coins() => PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard);

    /// <summary>A store of an offline match between the player (actor 1) and a second actor, ranked by completed challenges.</summary>
    private PVP_MultiplayerData OfflineMatch(int myCompleted, int otherCompleted)
    {
        // The manager is never connected; OfflineMode is what lets the store run a match without a
        // room.
        var room = new RoomManager(new InProcessRoomService().CreateClient(), new RoomEnvironment { Variable = _ => null }) { OfflineMode = true };
        var store = new PVP_MultiplayerData(room);
        _owned.Add(store);
        // Both actors must be added before their scores can be looked up below.
        store.AddPlayer(1);
        store.AddPlayer(2);
        store.MyActorNumber = 1;
        store.FindScoreData(1)!.cc = myCompleted;
        store.FindScoreData(2)!.cc = otherCompleted;
        return store;
    }

    // Offline the player's own card and the room's nick name carry the name the header and every other screen show.
    [Theory]
    [InlineData(Velkaris.Game.Player.Records.PlayerData.DefaultDisplayName, false)]
    [InlineData("Maverick", true)]
    public void OfflineTheOwnDetails_CarryTheNameThePlayerIsShownBy(string saved, bool chosen)
    {
        var data = PersistentDataManager.playerData!;
        data.pk = "player-42";
        data.userDisplayName = saved;
        data.ISUserDisplayNameCreated = chosen;
        var shown = PersistentDataManager.GetDisplayedName();
        Assert.Equal(saved, shown);

        // The store is built once the name is saved, because adding actor 1 is what creates the
        // details checked here.
        var store = OfflineMatch(0, 0);
        Assert.Equal(shown, store.FindDetails(1)!.name);
        Assert.Equal(shown, Velkaris.Game.Pvp.Screens.PvpScreenLinks.PlayerName);
    }

    /// <summary>
    /// Two challenges against one give rank 1, hence 30 trophies, 100 coins and 2 x 5 = 10 premium.
    /// None against one gives rank 2, hence 5 trophies, 40 coins and 0 x 5 = 0 premium. The
    /// notification needs both a win and no wins before it.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0ul, 1, 30, 100, 10, true)]   // first win: the first-win notification
    [InlineData(2, 1, 3ul, 1, 30, 100, 10, false)]  // a later win: none
    [InlineData(0, 1, 0ul, 2, 5, 40, 0, false)]     // second, no challenge completed: no progression reward
    public void OfflineMatchEnd_PaysTheRanksRewards(int mine, int other, ulong winsBefore, int rank, int trophies, int coins, int premium, bool notified)
    {
        var store = OfflineMatch(mine, other);
        PersistentDataManager.StatsPVP()!.wins = winsBefore;
        var trophiesBefore = PersistentDataManager.TrophiesOwned();
        var coinsBefore = Coins();
        var premiumBefore = PersistentDataManager.GetCurrencyOwned(CurrencyType.Premium);

        store.OnSwitchToScreen(Record(eScreen.MatchEnd), false);

        Assert.Equal(trophiesBefore + trophies, PersistentDataManager.TrophiesOwned());
        Assert.Equal(coinsBefore + coins, Coins());
        Assert.Equal(premiumBefore + premium, PersistentDataManager.GetCurrencyOwned(CurrencyType.Premium));
        // Offline the event reports 0 as its first value, although the player is actor 1 in the
        // store; in a room it reports the actor's number.
        Assert.Equal([(0, rank)], _rewarded);
        Assert.Equal(notified, _menus.Scheduled.Contains((NotificationType.PVP_WIN_001, "", false)));
        // The match is counted as played whatever the rank.
        Assert.Equal(1ul, PersistentDataManager.StatsPVP()!.played);
        Assert.Equal(eScreen.MatchEnd, store.currentScreen);
    }

    [Fact]
    public void GiveRewards_PaysByContentKind_OneGiftEntryPerUnit_SkipsTheRest()
    {
        var gifts = _player.Record.socialGiftsReceived.Count;
        var trophies = PersistentDataManager.TrophiesOwned();
        var coins = Coins();

        // The list mixes kinds that are paid with XP and an undefined kind. These last two must be
        // passed over without an exception and without disturbing the totals.
        PVP_MultiplayerData.GiveRewards(Reward(
            new GiftRewardItem { _type = ContentItemType.Gift, _GiftName = default, _quantity = 3 },
            new RewardItem { _type = ContentItemType.Trophy, _quantity = 7 },
            Coins(25),
            new RewardItem { _type = ContentItemType.XP, _quantity = 500 },
            new RewardItem { _type = (ContentItemType)99, _quantity = 1 }));
        // A missing reward and an empty one are both accepted and pay nothing, since the totals
        // below come from the first call alone.
        PVP_MultiplayerData.GiveRewards(null);
        PVP_MultiplayerData.GiveRewards(Reward());

        var added = _player.Record.socialGiftsReceived.Skip(gifts).ToList();
        Assert.Equal(3, added.Count);
        Assert.All(added, g => Assert.Equal((default(GiftStaticData.GiftType).ToString(), "", "", 0), (g.pk, g.sender, g.receiver, g.level)));
        // Three units must be three separate entries, not one entry added three times.
        Assert.Equal(3, added.Distinct().Count());
        Assert.Equal(trophies + 7, PersistentDataManager.TrophiesOwned());
        Assert.Equal(coins + 25, Coins());
    }

    [Fact]
    public void ProgressionReward_IsFreshCopiesTimesTheCount_WithoutEmptyItems()
    {
        var item = new RewardItem { _type = ContentItemType.Trophy, _quantity = 4 };
        var fight = new PVPFightData { m_ProgressionReward = Reward(item, new RewardItem { _type = ContentItemType.Trophy, _quantity = 0 }) };

        // For a count of 3 the item of 4 becomes 12 and the item of 0 is left out.
        var reward = fight.GetProgressionReward(3)!;

        Assert.Equal(12, Assert.Single(reward.Rewards!).quantity);
        // The configured item keeps its 4. Multiplying it in place would make each later payout
        // larger.
        Assert.Equal(4, item.quantity);
        Assert.Null(new PVPFightData().GetProgressionReward(3));
        // The lookup is by zero-based index, so index 1 gives -10. A missing list and a negative
        // index both give 0.
        Assert.Equal((0, 0, -10), (fight.GetTrophiesWinLose(0), new PVPFightData { TrophiesWinLoseList = [1] }.GetTrophiesWinLose(-1), new PVPFightData { TrophiesWinLoseList = [1, -10] }.GetTrophiesWinLose(1)));
    }

    /// <summary>
    /// The two lookups are not inverses: the name for MatchStart leads back to Ingame, and the
    /// one-time offer's popup name leads back to no screen.
    /// </summary>
    [Theory]
    [InlineData(eScreen.MatchStart, "PVP_Screen_CanvasHUDMain", eScreen.Ingame)]
    [InlineData(eScreen.MatchEnd, "FadeToBlackScreen_UGUI", eScreen.MatchEnd)]
    [InlineData(eScreen.OTOScreen, "PVP_PopUp_OneTimeOfferPopup", eScreen.None)]
    [InlineData((eScreen)99, "", eScreen.None)]
    public void ScreenNames_MapBothWays(eScreen screen, string name, eScreen back)
    {
        Assert.Equal(name, PVP_MultiplayerData.GetScreenName(screen));
        Assert.Equal(back, PVP_MultiplayerData.GetScreenType(name));
    }

    // ---- in a room ----

    private readonly RoomFixture _room = new();

    /// <summary>
    /// Connects a client and builds its store before joining, so the store is already attached to
    /// the manager when the join is pumped through.
    /// </summary>
    private (RoomManager Room, PVP_MultiplayerData Store) Join(string nick)
    {
        var manager = _room.Connect(nick);
        var store = new PVP_MultiplayerData(manager);
        _owned.Add(store);
        manager.JoinOrCreateRoom(RoomFixture.Details(nick, "match", 3), RoomFixture.Player(nick));
        _room.Pump();
        return (manager, store);
    }

    [Fact]
    public void InARoom_MatchEndPaysOnce_AndOnlyAfterTheResultPreview()
    {
        var (_, ann) = Join("ann");
        var (_, bob) = Join("bob");
        _room.Frame();
        var coins = Coins();

        // Without the preview trigger bob's match end pays nothing. Both stores pay into the same
        // saved player, so a wrong payment from either would show in the balance.
        bob.OnSwitchToScreen(Record(eScreen.MatchEnd), false);
        Assert.Equal(coins, Coins());
        Assert.Empty(_rewarded);

        // Sets the trigger that opens the way to payment. The second match end, though forced,
        // finds the rewarded trigger set and pays nothing more.
        ann.MyPlayerTriggers!.SetTrigger(eTriggers.PreviewResult, false, true);
        ann.OnSwitchToScreen(Record(eScreen.MatchEnd), false);
        ann.OnSwitchToScreen(Record(eScreen.MatchEnd), true);

        Assert.True(ann.MyPlayerTriggers!.IsTriggerSet(eTriggers.Rewarded));
        // Neither player has a score, and a tie goes to the lower actor number, so ann is first
        // and gets the 100 coins of rank 1.
        Assert.Equal([(1, 1)], _rewarded);
        Assert.Equal(coins + 100, Coins());
    }

    [Fact]
    public void AResultWithoutTheRewardedTrigger_SendsTheRoomHome_Forced()
    {
        var (annRoom, ann) = Join("ann");
        var (bobRoom, _) = Join("bob");
        _room.Frame();
        var announced = new List<(eScreen, bool)>();
        // Subscribed before the switch, since the forced flag is visible in the event and not in
        // the stored screen.
        annRoom.Events.OnSwitchToScreen += (s, forced) => announced.Add((s.cs, forced));

        // Ann never passed through a paid match end, so her result screen is not kept: the room is
        // sent home.
        ann.OnSwitchToScreen(Record(eScreen.Result), false);
        _room.Frame();

        Assert.Contains((eScreen.Home, true), announced);
        Assert.Equal("PVP_Screen_HomeScreen", ann.currentScreenTemplate);
        // Bob did nothing himself, so his screen shows that the change went through the room and
        // not just through ann's store.
        Assert.Equal(eScreen.Home, bobRoom.CurrentScreen?.cs);
    }
}
