/*
 * Checks when a finished match leads to a weapon offer, and how the offer file is read. Manager
 * sets the shared OneTimeOfferManager up with test data and ties its clock and its draws to the
 * _now and _draw fields. A test first states the weapons used with MatchUsed, then calls
 * MatchRewarded to decide on an offer; HandlePopupConditions counts a shown offer and opens the
 * time window on the player's record. The parsing tests work on text alone.
 */
using Velkaris.Game.Player.Records;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Wagers;
using Velkaris.Game.Tests.Player;
using Xunit;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Pvp_Events;

namespace Velkaris.Game.Tests.Pvp;

public sealed class OneTimeOfferTests : IDisposable
{
    private readonly PlayerScope _player = new PlayerScope().Load();
    private double _now = 1_000_000;
    private int _draw;

    public OneTimeOfferTests() => _player.Hold();

    public void Dispose() => _player.Dispose();

    private OneTimeOfferManager Manager(int rank = 3, float probability = 30, int maxCount = 2, int hours = 24, params WeaponType[] promoted)
    {
        var manager = OneTimeOfferManager.Self;
        // Each call reconfigures the one shared manager, so a second call within a test changes
        // the object the first one returned.
        manager.m_OneTimeOfferData = new OneTimeOfferData
        {
            Rank = rank, Probabilty = probability, MaxOfferCount = maxCount, TimeToShowOffer = hours * 3600.0,
            m_PromotedWeaponList = [.. promoted], RankWiseDiscount = [30, 15, 10],
        };
        manager.Now = () => _now;
        // The same source serves draws with different limits, so the value is cut to the highest
        // one allowed: 31 stays 31 for a max of 100 but becomes 0 for a max of 1.
        manager.Draw = max => Math.Min(_draw, max - 1);
        return manager;
    }

    // The match just played used these weapons, in this order.
    private static void MatchUsed(params WeaponType[][] challenges) =>
        PVP_ChallengesManager.Self.missionChallengeList = [.. challenges.Select(w => new PVP_ChallengesData { WeaponEnumList = [.. w] })];

    private static void Own(WeaponType weapon) => PersistentDataManager.PlayerData!.unlockedWeapons.Add(new PlayerWeaponData(weapon.ToString(), 0, default));

    [Fact]
    public void Draws_DoNotRepeatFromOneManagerToTheNext()
    {
        // Each manager drew from a generator of the same fixed seed: every session made the same offers in the same order.
        static int[] Draws()
        {
            // Destroying the manager makes the next Self a new one with its own generator;
            // otherwise the second round would only continue the first sequence.
            OneTimeOfferManager.Destroy();
            var manager = OneTimeOfferManager.Self;
            return [.. Enumerable.Range(0, 8).Select(_ => manager.Draw(100))];
        }
        var first = Draws();
        Assert.All(first, d => Assert.InRange(d, 0, 99));
        // Two independent rounds of eight draws from 100 values agree by chance once in 10^16.
        Assert.NotEqual(first, Draws());
    }

    /// <summary>
    /// The cut applies to the price that is left, not to the discount: 999 at 15 percent leaves
    /// 849.15 and gives 849, and 7 at 40 percent leaves 4.2 and gives 4. Cutting the discount first
    /// would give 850 and 5.
    /// </summary>
    [Theory]
    [InlineData(1000, 30, 700)]
    [InlineData(999, 15, 849)]
    [InlineData(500, 0, 500)]
    [InlineData(7, 40, 4)]
    public void Discounted_CutsTowardZero(int price, int discount, int expected) =>
        Assert.Equal(expected, OneTimeOfferManager.Discounted(price, discount));

    [Theory]
    [InlineData(4, 0, false)]    // worse than the worst rank offered: never
    [InlineData(2, 30, true)]    // a draw at the probability still offers
    [InlineData(2, 31, false)]
    [InlineData(0, 0, false)]    // no rank (no score): nothing
    public void Offer_NeedsARankWithinTheLimit_AndADrawWithinTheProbability(int rank, int draw, bool offered)
    {
        // The defaults apply here: ranks 1 to 3 qualify, and a draw of up to 30 passes.
        var manager = Manager();
        MatchUsed([WeaponType.Missile_VJM1]);
        _draw = draw;
        manager.MatchRewarded(1, rank);
        Assert.Equal(offered, manager.m_ShowOnTimeOffer);
        Assert.Equal(offered ? WeaponType.Missile_VJM1 : WeaponType.None, manager.m_DisplayWeapon);
    }

    [Fact]
    public void Offer_PrefersPromotedWeapons_AndNeverOffersOneThePlayerOwns()
    {
        var manager = Manager(promoted: [WeaponType.Rocket_VJR1]);
        MatchUsed([WeaponType.Cannon_VJC1, WeaponType.Missile_VJM1], [WeaponType.Rocket_VJR1]);
        manager.MatchRewarded(1, 1);
        // Three weapons were used, but only the promoted one is a candidate, although it was used
        // last.
        Assert.Equal(WeaponType.Rocket_VJR1, manager.m_DisplayWeapon);

        // The promoted weapon is owned: the other used weapons are not considered, so there is no offer.
        Own(WeaponType.Rocket_VJR1);
        manager.m_DisplayWeapon = WeaponType.None;
        manager.MatchRewarded(1, 1);
        Assert.False(manager.m_ShowOnTimeOffer);

        // Nothing promoted was used: every used weapon the player does not own is a candidate.
        var plain = Manager(promoted: [WeaponType.Bomb_VJB1]);
        Own(WeaponType.Cannon_VJC1);
        plain.MatchRewarded(1, 1);
        // The rocket and the cannon are owned by now, so the missile is the only candidate left;
        // owning it too ends the offers.
        Assert.Equal(WeaponType.Missile_VJM1, plain.m_DisplayWeapon);
        Own(WeaponType.Missile_VJM1);
        plain.MatchRewarded(1, 1);
        Assert.False(plain.m_ShowOnTimeOffer);
    }

    [Fact]
    public void Window_AllowsMaxOffersWithinIt_ThenNoneUntilItEnds()
    {
        var manager = Manager(maxCount: 2, hours: 24);
        MatchUsed([WeaponType.Missile_VJM1]);
        var record = PersistentDataManager.PlayerData!;
        for (var shown = 1; shown <= 2; shown++)
        {
            manager.MatchRewarded(1, 1);
            Assert.True(manager.m_ShowOnTimeOffer, "offer " + shown);
            manager.HandlePopupConditions();
            Assert.Equal(shown, record.m_OneTimeOfferDisplayCount);
            // An hour passes after each offer, so the second offer and the refused third both fall
            // inside the 24 hours.
            _now += 3600;
        }
        // The window runs from the first offer, at 1,000,000 + 86,400 = 1,086,400, and the second
        // offer does not extend it.
        Assert.Equal(1_000_000 + 24 * 3600.0, record.m_OneTimeOfferResetTimer);
        manager.MatchRewarded(1, 1);
        Assert.False(manager.m_ShowOnTimeOffer);

        // The window ended: the count starts again and the next offer opens a new window.
        _now = record.m_OneTimeOfferResetTimer + 1;
        manager.MatchRewarded(1, 1);
        Assert.True(manager.m_ShowOnTimeOffer);
        // MatchRewarded only resets the count once the window is over. The new window and the
        // count of 1 come from HandlePopupConditions, when the offer is shown.
        Assert.Equal(0, record.m_OneTimeOfferDisplayCount);
        manager.HandlePopupConditions();
        Assert.Equal(1, record.m_OneTimeOfferDisplayCount);
        Assert.Equal(_now + 24 * 3600.0, record.m_OneTimeOfferResetTimer);
    }

    /// <summary>
    /// Each of these gives null instead of an exception, including JSON that breaks off in the
    /// middle.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{\"Rank\": ")]
    public void Parse_GivesNoOffer_ForAMissingEmptyOrBrokenFile(string? text) => Assert.Null(OneTimeOfferManager.Parse(text));

    [Fact]
    public void Parse_ReadsTheFirstRecord_HoursAsSeconds_WeaponNamesLeniently()
    {
        var data = OneTimeOfferManager.Parse("""
            [{"Rank": 2, "TimeToShowOffer": 12, "Probabilty": 45.5, "MaxOfferCount": 3, "WeaponList": [" missile_vjm1 ", "NoSuchGun"], "Discount": [20, 10]},
             {"Rank": 5}]
            """)!;
        Assert.Equal(2, data.Rank);
        Assert.Equal(12 * 3600.0, data.TimeToShowOffer);
        Assert.Equal(45.5f, data.Probabilty);
        // Spaces and case are ignored in weapon names; an unknown name becomes None and keeps its
        // place in the list.
        Assert.Equal([WeaponType.Missile_VJM1, WeaponType.None], data.m_PromotedWeaponList);
        Assert.Equal([20, 10], data.RankWiseDiscount);
    }

    [Fact]
    public void ShippedOffer_CoversEveryRankItOffers_AndPromotesArenaWeapons()
    {
        var data = OneTimeOfferManager.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "GameData", "OneTimeOfferData.json")))!;
        Assert.InRange(data.Rank, 1, 5);
        // Each rank up to the limit needs its own discount entry.
        Assert.True(data.RankWiseDiscount.Count >= data.Rank);
        Assert.All(data.RankWiseDiscount, d => Assert.InRange(d, 1, 90));
        // An unknown name is read as None, so this catches a misspelt weapon in the shipped file.
        Assert.DoesNotContain(WeaponType.None, data.m_PromotedWeaponList);
    }
}
