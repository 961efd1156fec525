/*
 * Drives the wager and reward counting animations on a headless host and checks what they show
 * frame by frame. A new instance, and so a new host, serves each test case, and the constructor
 * loads the static data and the player that the managers need. Tests build game objects by hand,
 * assign the fields a scene would normally fill, run a frame, start a count, then sample values
 * until it ends. The PvP tests also put fight data, players and stakes into the shared
 * PVP_ChallengesManager.Self before any machine or card reads them.
 */
using Velkaris.Game.Player;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Wagers;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Ui.Framework;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Tests.Pvp;

/// <summary>The prefight wager machine, the reward screen's cash machine and a reward card's count-up, frame by frame.</summary>
public sealed class WagerCounterTests : IDisposable
{
    /// <summary>
    /// The clock moves 0.01 per frame, so time windows such as 3.06 to 3.12 below span several
    /// frames and don't hang on one exact frame.
    /// </summary>
    private readonly HeadlessHost _host = new(frameDelta: 0.01f);

    /// <summary>
    /// The _host field is initialised before this body runs, so the runtime already exists when the
    /// data is loaded.
    /// </summary>
    public WagerCounterTests()
    {
        StaticDataBootstrap.LoadShipped();
        PersistentDataManager.LoadPlayerData("", "Pilot");
    }

    public void Dispose() => _host.Dispose();

    private static Text Label(string name) => new GameObject(name).AddComponent<Text>();

    [Fact]
    public void ThePot_CountsTheOwnWagerSlowly_OthersAtOnce_ThenShowsAllIn()
    {
        // Both actors must be known players with a stake in the wagering manager before the
        // machine is asked to count them.
        var hub = PVP_ChallengesManager.Self;
        hub.m_PVPCurrentFightData = new PVPFightData { IsWagerAllowed = true, WagerValue = 10, m_eWagerCurrencyType = CurrencyManagerScript.CurrencyType.Standard };
        hub.MultiplayerData.playersDetailDataList = [new PVP_PlayerDetails(1), new PVP_PlayerDetails(2)];
        hub.WageringManager!.AddMaxWager(1);
        hub.WageringManager.AddMaxWager(2);
        var machine = new GameObject("Machine").AddComponent<PrefightScreenCashMachineController>();
        machine._textMesh = Label("Pot");
        machine._allIn = Label("AllIn");
        // Actor 1 becomes the own player, whose stake counts slowly; actor 2's is added quickly.
        machine.MyActorNumber = 1;
        var done = new List<(int Actor, float At)>();
        // Keeps the time with each actor, so the gap between the two completions can be measured
        // below.
        PrefightScreenCashMachineController.onCountingComplete += a => done.Add((a, Time.TimeSinceStart));
        _host.RunFrame();
        // Taken after the first frame and right before queueing, so the times below are measured
        // from the moment the actors are queued.
        var start = Time.TimeSinceStart;
        machine.AddActorForAnimation(1, 10);
        machine.AddActorForAnimation(2, 10);
        // Actor 2 is already queued, so this entry must be ignored: the pot ends at 10 + 10 = 20,
        // not 119, and actor 2 completes once.
        machine.AddActorForAnimation(2, 99);
        Assert.True(machine.isAnimationPending());

        var shown = new List<(float At, int Value)>();
        // The end condition doubles as the sampler: each check stores the time and the value, then
        // tests whether the all-in label has appeared.
        _host.RunUntil(() =>
        {
            shown.Add((Time.TimeSinceStart - start, machine.m_currentValue));
            return machine._allIn.GameObject.ActiveSelf;
        }, 600, "all in");

        // The own count has a timeline: 0 until about 1.22, values between 1 and 9 on the way, and
        // 10 by about 3.1.
        Assert.All(shown.Where(s => s.At < 1.22f), s => Assert.Equal(0, s.Value));
        Assert.Contains(shown, s => s.Value is > 0 and < 10);
        Assert.All(shown.Where(s => s.At is > 3.1f and < 3.15f), s => Assert.Equal(10, s.Value));
        Assert.Equal([1, 2], done.Select(d => d.Actor));
        Assert.InRange(done[0].At - start, 3.06f, 3.12f);
        // The second stake needs only about a quarter of a second after the first, against some
        // three seconds for the own one.
        Assert.InRange(done[1].At - done[0].At, 0.25f, 0.3f);
        Assert.Equal(20, machine.m_currentValue);
        Assert.False(machine._textMesh.GameObject.ActiveSelf);
        // Completion is kept per actor, and an actor that was never queued, such as 3, counts as
        // not done.
        Assert.True(machine.isCountingDone(2));
        Assert.False(machine.isCountingDone(3));
    }

    [Fact]
    public void AWageredPlayersCard_ShowsItsStamp_OnlyOnceAMachineOnScreenHasCountedTheStake()
    {
        var hub = PVP_ChallengesManager.Self;
        hub.m_PVPCurrentFightData = new PVPFightData { IsWagerAllowed = true, WagerValue = 10, m_eWagerCurrencyType = CurrencyManagerScript.CurrencyType.Standard };
        var details = new PVP_PlayerDetails(2);
        hub.MultiplayerData.playersDetailDataList = [details];
        // Actor 2 must have a stake, because the stamp and check mark are about a player who has
        // wagered.
        hub.WageringManager!.AddMaxWager(2);
        var card = new GameObject("Card").AddComponent<Velkaris.Game.Pvp.Screens.PlayerCardData>();
        var stamp = new GameObject("Stamp").AddComponent<Image>();
        var check = new GameObject("Check").AddComponent<Image>();
        (card.m_wagerData.m_wagerStamp, card.m_wagerData.m_checkMark) = (stamp, check);
        _host.RunFrame();

        // No machine on screen: nothing has counted the stake, so the card waits.
        card.OnPrefight(details, true, false);
        Assert.Equal((false, false), (stamp.GameObject.ActiveSelf, check.GameObject.ActiveSelf));

        var machine = new GameObject("Machine").AddComponent<PrefightScreenCashMachineController>();
        machine.MyActorNumber = 1;
        _host.RunFrame();
        machine.AddActorForAnimation(2, 10);
        // OnPrefight is not called again: the card shows both images by itself once the machine
        // has counted actor 2.
        _host.RunUntil(() => machine.isCountingDone(2), 200, "the stake counted");
        Assert.Equal((true, true), (stamp.GameObject.ActiveSelf, check.GameObject.ActiveSelf));
    }

    [Fact]
    public void TheCashMachine_CountsWholeNumbersUpToTheWinnings()
    {
        var machine = new GameObject("Cash");
        var label = Label("Amount");
        // The object stays inactive until _textMesh is assigned, so the component is first active
        // with its label in place.
        machine.SetActive(false);
        var cash = machine.AddComponent<CashMachineController>();
        cash._textMesh = label;
        machine.SetActive(true);
        _host.RunFrame();
        Assert.False(label.GameObject.ActiveSelf);
        cash.StartAnimation(100);
        var seen = new List<int>();
        // Only a visible label is parsed, and the sample is taken before the end test, so the
        // frame that reaches 100 is included.
        _host.RunUntil(() =>
        {
            if (label.GameObject.ActiveSelf) seen.Add(int.Parse(label.Text, System.Globalization.CultureInfo.InvariantCulture));
            return cash.current == 100;
        }, 500, "counted");
        // Comparing the samples with their sorted copy proves that the number never falls;
        // repeated values are allowed.
        Assert.Equal(seen.Order(), seen);
        // More than 250 samples at 0.01 per frame means the count is visible for over 2.5 seconds.
        Assert.True(seen.Count > 250);
        Assert.All(seen, v => Assert.InRange(v, 0, 100));
        Assert.Equal("100", label.Text);
    }

    /// <summary>
    /// The final text has a thousands separator, and a quantity of zero gives an empty text instead
    /// of "0".
    /// </summary>
    [Theory]
    [InlineData(1500, "1,500")]
    [InlineData(0, "")]
    public void ARewardCard_CountsItsQuantityUp(int quantity, string text)
    {
        var card = new GameObject("Card").AddComponent<PVP_RewardCard>();
        card.m_name = Label("Qty");
        card.m_rewardListItem = new GameObject("Item");
        // The row component has to be there before Init, since a card without its row counts to 0.
        card.m_rewardListItem.AddComponent<Velkaris.Game.Pvp.Screens.PVPRewardListItem>();
        card.Init(new RewardItem { _type = ContentItemType.CurrencyStandard, _quantity = quantity });
        card.PlayTextAnim();
        // Long enough for the count to finish, so the final text is compared and not a value on
        // the way.
        _host.RunSeconds(0.7f);
        Assert.Equal(text, card.m_name.Text);
    }
    [Fact]
    public void ARewardCard_TakesTheRowsIcons_ButLeavesItsIconToTheRewardScreen()
    {
        var shown = Sprite.Create("shown", new TextureHandle(5, 1, 1));
        var card = new GameObject("Card").AddComponent<PVP_RewardCard>();
        card.m_icon = new GameObject("Icon").AddComponent<Image>();
        card.m_icon.Sprite = shown;
        card.m_rewardListItem = new GameObject("Item");
        var row = card.m_rewardListItem.AddComponent<Velkaris.Game.Pvp.Screens.PVPRewardListItem>();
        // One icon for the reward's type gives the card a list of one entry, while the card's own
        // image must keep the sprite set above.
        row.PVPRewardListType.Add(new() { m_type = ContentItemType.CurrencyStandard, m_icon = Sprite.Create("row", new TextureHandle(6, 1, 1)) });
        card.Init(new RewardItem { _type = ContentItemType.CurrencyStandard, _quantity = 40 });
        Assert.Equal((40, 1), (card._finalQty, card.m_listItem!.Count));
        Assert.Same(shown, card.m_icon.Sprite);
    }

    [Fact]
    public void ARewardCard_WithoutItsRewardRow_CountsToNothing()
    {
        var card = new GameObject("Card").AddComponent<PVP_RewardCard>();
        // Neither m_rewardListItem nor m_icon is set: Init must not throw, and the quantity of 40
        // is dropped to 0.
        card.Init(new RewardItem { _type = ContentItemType.CurrencyStandard, _quantity = 40 });
        Assert.Equal((0, null), (card._finalQty, card.m_listItem));
    }

    [Fact]
    public void TheCoinFlyIn_TakesItsSpritesFromTheCurrencyListObject_AndMakesHiddenCoins()
    {
        var gold = Sprite.Create("gold", new TextureHandle(7, 1, 1));
        var cash = Sprite.Create("cash", new TextureHandle(8, 1, 1));
        var cash2 = Sprite.Create("cash2", new TextureHandle(9, 1, 1));
        var currencies = new GameObject("Currencies").AddComponent<CurrencyList>();
        // Standard appears twice on purpose: the later entry wins, so cash2 is expected and not
        // cash.
        currencies.currencyListType.AddRange([
            new GameDataUtility.CurrecyType { m_type = CurrencyManagerScript.CurrencyType.Standard, m_icon = cash },
            new GameDataUtility.CurrecyType { m_type = CurrencyManagerScript.CurrencyType.Premium, m_icon = gold },
            new GameDataUtility.CurrecyType { m_type = CurrencyManagerScript.CurrencyType.Standard, m_icon = cash2 },
        ]);
        var holder = new GameObject("Coins");
        // Kept inactive until the currency list and the coin image are assigned, as CurrencyTween
        // takes its sprites from that list.
        holder.SetActive(false);
        var tween = holder.AddComponent<CurrencyTween>();
        tween.CurrencyListObj = currencies.GameObject;
        tween.CoinImage = new GameObject("Coin").AddComponent<Image>();
        holder.SetActive(true);

        // Asks for three coins; they're created at once but stay inactive.
        tween.SetCurrency((int)CurrencyManagerScript.CurrencyType.Standard, new System.Numerics.Vector3(1, 2, 0), 3);
        Assert.Equal(3, tween.currencyListType.Count);
        Assert.Same(cash2, tween._imgSprite);
        Assert.Equal(3, tween.m_gameobjList.Count);
        Assert.All(tween.m_gameobjList, c => Assert.False(c.ActiveSelf));
        // A type the list does not hold keeps the sprite chosen before.
        tween.SetCurrency(99, System.Numerics.Vector3.Zero, 1);
        Assert.Same(cash2, tween._imgSprite);
    }
}
