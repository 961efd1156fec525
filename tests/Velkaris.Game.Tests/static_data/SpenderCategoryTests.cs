/*
 * Checks how the player's spend in US dollars decides the spender category and which ads may show.
 * The constructor sets the game variables to their built-in defaults, a test writes the spend into
 * the scope's player, and GameDataUtility reads both when asked. The variables sit in a shared
 * instance, so the set-up has to run before each case; xUnit does this by building the class anew.
 */
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Static_Data.Remote;
using Xunit;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Tests.Static_Data;

/// <summary>Spender categories and ad gates with the built-in game-variable defaults.</summary>
public sealed class SpenderCategoryTests : IDisposable
{
    private readonly GameRecordScope _scope = new();

    public SpenderCategoryTests()
    {
        // A source that answers null leaves the built-in defaults in place. It has to be set
        // before Init, which reads the variables.
        PluginsManager.VariableSource = _ => null;
        QVGameVariable.Instance.Init(false);
    }

    public void Dispose()
    {
        _scope.Dispose();
    }

    /// <summary>
    /// The ranges include their ends but do not touch: 10.0 is still MINNOWS, 10.1 is already
    /// DOLPHINS, and 10.05 lies in neither, so it gets ALL. ALL is therefore also the answer for a
    /// spend that no range holds, such as 1500 above the last one.
    /// </summary>
    [Theory]
    [InlineData(0, "NPU")]
    [InlineData(0.005, "NPU")]
    [InlineData(0.00999999, "NPU")]
    // The non-paying limit is 0.01 as a single-precision number widened (0.009999999776…): a spend of exactly that
    // limit, or anything between it and 0.01, already pays.
    [InlineData(0.0099999997, "NPU")]
    [InlineData((double)0.01f, "ALL")]
    [InlineData(0.0099999999, "ALL")]
    [InlineData(0.01, "ALL")]
    [InlineData(0.05, "ALL")]
    [InlineData(0.1, "MINNOWS")]
    [InlineData(1.99, "MINNOWS")]
    [InlineData(10.0, "MINNOWS")]
    [InlineData(10.05, "ALL")]
    [InlineData(10.1, "DOLPHINS")]
    [InlineData(20, "DOLPHINS")]
    [InlineData(30, "DOLPHINS")]
    [InlineData(30.05, "ALL")]
    [InlineData(30.1, "WHALES")]
    [InlineData(999, "WHALES")]
    [InlineData(1500, "ALL")]
    public void Category_ByTheRangeBoundaries(double spend, string expected)
    {
        _scope.Player.UserInappValueInUSD = spend;
        Assert.Equal(expected, GameDataUtility.GetUserCategory());
        // ALL and NONE accept any of these spends, whatever category the player is in.
        Assert.True(GameDataUtility.CheckUserCategory(USERCATEGORY.ALL));
        Assert.True(GameDataUtility.CheckUserCategory(USERCATEGORY.NONE));
    }

    /// <summary>
    /// Both limits are exclusive: a spend of exactly 1.0 already ends the interstitials, while
    /// rewarded ads go on up to the higher limit.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(0.99, true, true)]
    [InlineData(1.0, false, true)]
    [InlineData(1.99, false, true)]
    [InlineData(4.98, false, true)]
    // The upper limit 4.99 widened to double is 4.98999977…, so a spend of exactly 4.99 is past it.
    [InlineData(4.99, false, false)]
    [InlineData(5, false, false)]
    [InlineData(20, false, false)]
    public void AdGates_CompareWithTheWidenedLimits(double spend, bool interstitials, bool rewarded)
    {
        _scope.Player.UserInappValueInUSD = spend;
        Assert.Equal((interstitials, rewarded), (GameDataUtility.CanShowInstatitleAds(), GameDataUtility.CanShowRewardedeAds()));
    }

    [Fact]
    public void ChangedRanges_TakeEffectAtTheNextCall()
    {
        _scope.Player.UserInappValueInUSD = 50;
        Assert.False(GameDataUtility.CheckUserCategory(USERCATEGORY.MINNOWS));
        // A spend of 50 is in the WHALES range by default. Once MINNOWS covers 40 to 60 both
        // ranges hold it, and the answer is MINNOWS, so the order in which the ranges are tested
        // matters.
        QVGameVariable.Instance.MinnowsRange = [40, 60];
        Assert.True(GameDataUtility.CheckUserCategory(USERCATEGORY.MINNOWS));
        Assert.Equal("MINNOWS", GameDataUtility.GetUserCategory());
    }
}
