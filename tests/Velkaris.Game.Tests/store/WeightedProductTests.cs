/*
 * Checks how an offer is picked from a text of weighted candidates. GetOfferList parses the text
 * into entries, and GetOfferID draws one of them, after moving the weight of owned bundles to the
 * others. A random source with a fixed value makes each draw predictable, so a test can aim at a
 * chosen point on the weights.
 */
using Velkaris.Game.Boot.Promotion;
using Xunit;
using Velkaris.Game.Store.Offers;

namespace Velkaris.Game.Tests.Store;

public sealed class WeightedProductTests
{
#pragma warning disable CA5394 // a fixed draw, to place it on the weights
    /// <summary>A random source whose next double is fixed.</summary>
    private sealed class FixedRandom(double value) : Random(0)
    {
        public override double NextDouble() => value;
    }
#pragma warning restore CA5394

    private static List<StructProductInfo> Entries(string text) => LoadoutScreenOfferManager.GetOfferList(text);

    [Fact]
    public void CandidateText_ReadsTheIdBeforeTheFirstDash_AndTheWeightUpToTheSecond()
    {
        // The id is trimmed and the text after a second dash is ignored. A missing weight and one
        // that is no number both become 0.
        var list = Entries(" pack_a -30-extra;pack_b;pack_c-x");
        Assert.Equal([("pack_a", 30f), ("pack_b", 0f), ("pack_c", 0f)], list.Select(e => (e.productID, e.probability)));
    }

    /// <summary>
    /// Weights are used as given, not scaled to 100. A draw of 0.39 gives r near 39, within A's 40;
    /// 0.41 gives about 41 and reaches B. With 20 and 30, r near 60 lies past their sum of 50 and
    /// falls back to A. In the fifth row B weighs 0, so the fallback takes A, the smallest weight
    /// above zero.
    /// </summary>
    public static TheoryData<string, double, string> Draws => new()
    {
        // r = 0.001 + d * 99.999; weights sorted smallest first.
        { "A-40;B-60", 0.39, "A" },
        { "A-40;B-60", 0.41, "B" },
        { "A-20;B-30", 0.6, "A" },
        { "A-20;B-30", 0.3, "B" },
        { "A-30;B-0", 0.99, "A" },
        { "", 0.5, "" },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void Draw_WalksTheSortedWeights_AndFallsBackToTheSmallest(string candidates, double draw, string expected)
    {
        Assert.Equal(expected, LoadoutScreenOfferManager.GetOfferID(Entries(candidates), new FixedRandom(draw)));
    }

    [Fact]
    public void OwnedBundles_GiveTheirWeightToTheRest_AndAllOwnedGivesNothing()
    {
        using var f = new OfferPopupFixture();
        f.Menu.Record.ownedBundleIds.Add("WEAPON_BUNDLE_PAVEWAY");
        // Puts r at about 99, near the top, so an entry is reached only if its weight has grown to
        // almost 100 or by the fallback.
        var random = new FixedRandom(0.99);
        var list = Entries("DRONE_BUNDLE_REAPER-40;WEAPON_BUNDLE_PAVEWAY-60;NO_SUCH_PACK-0");
        Assert.Equal("DRONE_BUNDLE_REAPER", LoadoutScreenOfferManager.GetOfferID(list, random));
        // The draw changes the entries in the list itself: the owned 60 joins the 40, and the
        // entry with weight 0 gets no share.
        Assert.Equal([100f, 0f, 0f], list.Select(e => e.probability));
        Assert.True(list[1].bIsPurchased);

        // With both bundles owned nothing is left to offer. The lists are parsed afresh because a
        // draw rewrites the weights of the one it is given.
        f.Menu.Record.ownedBundleIds.Add("DRONE_BUNDLE_REAPER");
        Assert.Equal("", LoadoutScreenOfferManager.GetOfferID(Entries("DRONE_BUNDLE_REAPER-40;WEAPON_BUNDLE_PAVEWAY-60"), random));
        // A product that names no bundle takes part with its weight.
        Assert.Equal("NO_SUCH_PACK", LoadoutScreenOfferManager.GetOfferID(Entries("DRONE_BUNDLE_REAPER-40;NO_SUCH_PACK-10"), random));
    }
}
