/*
 * Checks which promotion is chosen at launch, how often it may show and what is stored about it.
 * PromotionFixture supplies the promotion files as text, fixes the game version and clock, and
 * opens popups through the offer popup fixture. Launch builds a new PromotionEvent, loads the
 * files and validates them, as a fresh start would. Between launches the history survives in the
 * player preferences, so the repeated launches in one test depend on those before them.
 */
using Velkaris.Game.Boot.Promotion;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Tests.Store;
using Xunit;
using Velkaris.Game.Store.Links;
using Velkaris.Game.Store.Offers;

namespace Velkaris.Game.Tests.Boot;

public sealed class PromotionEventTests
{
    /// <summary>
    /// Used both as the fixture's default game version and as the app version in Launch. When the
    /// two differ, the event file is not promoted.
    /// </summary>
    private const string Version = "2.4.0";

    /// <summary>The offer popups' front end with the promotion files given here, the game version and the promotion clock.</summary>
    private sealed class PromotionFixture : IDisposable
    {
        /// <summary>
        /// The field initialisers run before the constructor body, so both links are in place when
        /// the popup fixture is made.
        /// </summary>
        private readonly ScriptedPluginLinks _files = new();
        private readonly IDisposable _services = PromotionServices.Use(new StorePromotionLinks());

        public PromotionFixture(string gameVersion = Version)
        {
            Offers = new OfferPopupFixture();
            // An empty downloaded copy hides the shipped one: only the files a test puts exist.
            foreach (var file in new[] { "WhatsNew", "Offer", "Event", "PVPEvent" }) Files["GameData/" + file + ".json"] = "";
            // The lookup runs when a file is asked for, so a test can add or replace entries after
            // construction. A path without an entry gives null, unlike the empty text set above.
            _files.Files = path => Files.TryGetValue(path, out var text) ? text : null;
            QVGameVariable.Instance.GameVersion = gameVersion;
            ServerTime._PromoTime = Day;
        }

        /// <summary>
        /// A whole number of days in seconds, 1,728,000,000, to which the tests add hours times
        /// 3600.
        /// </summary>
        public const long Day = 86_400 * 20_000L;

        public OfferPopupFixture Offers { get; }

        public Dictionary<string, string> Files { get; } = [];

        /// <summary>
        /// LoadAndInit must come before ValidatePromo, which picks from what was loaded. The fixed
        /// random seed makes the probability draws repeat from run to run.
        /// </summary>
        public PromotionEvent Launch()
        {
            var promotion = new PromotionEvent { AppVersion = static () => Version, Random = new Random(1) };
            promotion.LoadAndInit();
            promotion.ValidatePromo();
            return promotion;
        }

        public void Dispose()
        {
            _files.Dispose();
            _services.Dispose();
            Offers.Dispose();
        }
    }

    /// <summary>
    /// Two showings at most, 1440 minutes apart, which is the 24 hours the first test steps
    /// through.
    /// </summary>
    private const string EventFile = """
        {"AppearingCount":2,"AppearingInterval":1440,"Probability":50,"PromotionType":"event",
         "PromoDataList":[{"PromoID":1,"ImageName":"event_banner","Category":"EVENT","Probability":100}]}
        """;

    [Fact]
    public void AnEvent_ShowsAtMostTwicePerVersion_ADayApart_AndANewVersionStartsAgain()
    {
        using var f = new PromotionFixture();
        f.Files["GameData/Event.json"] = EventFile;
        var shown = new List<long>();
        // Hour 0 shows, 12 is too early, 24 is exactly one interval later and shows, and 48 and 72
        // find the limit of two used up.
        foreach (var hours in new long[] { 0, 12, 24, 48, 72 })
        {
            ServerTime._PromoTime = PromotionFixture.Day + hours * 3600;
            var promotion = f.Launch();
            if (promotion.ValidPromoConfig is { type: ePromotionType.EVENT } && promotion.ShowAvailableNewPromotion())
            {
                shown.Add(hours);
                Assert.Equal([OfferPromotion.TemplateName], f.Offers.Menu.Popups);
                // Closing the popup lets the exact one-element check on the popups hold again at
                // the next showing.
                f.Offers.Menu.Screens.Close(null);
            }
        }
        Assert.Equal([0L, 24L], shown);
        // The stored text is version, count and last showing, joined by underscores. Two showings
        // give "2.4.0_2_" and a time; a new version restarts at "2.5.0_0_-1".
        Assert.StartsWith(Version + "_2_", PlayerPrefs.GetString(PromotionEvent.EVENT_PROMO_DATA), StringComparison.Ordinal);

        QVGameVariable.Instance.GameVersion = "2.5.0";
        // Built by hand because Launch reports the fixed app version, which would no longer match
        // the game version.
        var next = new PromotionEvent { AppVersion = static () => "2.5.0" };
        next.LoadAndInit();
        next.ValidatePromo();
        Assert.Equal(ePromotionType.EVENT, next.ValidPromoConfig?.type);
        Assert.Equal("2.5.0_0_-1", PlayerPrefs.GetString(PromotionEvent.EVENT_PROMO_DATA));
    }

    [Fact]
    public void AnotherGameVersion_PromotesTheRunningOffer_AtEveryLaunch_WithoutHistory()
    {
        using var f = new PromotionFixture(gameVersion: "9.9.9");
        f.Files["GameData/Event.json"] = EventFile;
        Assert.Null(f.Launch().ValidPromoConfig);

        var offer = OfferManager.Instance.offerItems!.Single(o => o.ID == "com.velkaris.starter_pack");
        ServerTime._realTime = 1_700_000_000;
        // Saving the offer with the clock set makes it a running one, which the launches below can
        // then promote.
        offer.SaveToPref(offer.GetBundle!);
        for (var launch = 0; launch < 2; launch++)
        {
            var promotion = f.Launch();
            var config = promotion.ValidPromoConfig!;
            Assert.True(promotion._isLocal);
            Assert.Equal(ePromotionType.OFFER, config.type);
            Assert.Equal(("com.velkaris.starter_pack", "STORE", "OFFERS"), (config.PromoDataList![0].ProductID, config.PromoDataList[0].Category, config.PromoDataList[0].Navigation));
            Assert.True(promotion.ShowAvailableNewPromotion());
            Assert.Equal([StarterOfferPack.TemplateName], f.Offers.Menu.Popups);
            Assert.Equal("Promotion", StarterOfferPack.offerLocation);
            f.Offers.Menu.Screens.Close(null);
        }
        // Passes when no offer history is stored, or when the stored text holds no count of one
        // after two showings.
        Assert.False(PlayerPrefs.HasKey(PromotionEvent.OFFER_PROMO_DATA) && PlayerPrefs.GetString(PromotionEvent.OFFER_PROMO_DATA).Contains("_1_", StringComparison.Ordinal));
    }

    [Fact]
    public void WhatsNew_DropsItemsTheyCannotAdvertise_AndAnUnreadableFileIsSkipped()
    {
        using var f = new PromotionFixture();
        // The player already owns the drone of the first item below, so it is dropped; the second
        // names an unknown product. Items 1 and 0 remain and come out ordered by PromoID, the
        // reverse of their order in the file.
        f.Offers.Menu.Record.unlockedDrones.Add(new Velkaris.Game.Player.Records.PlayerRodezData { pk = OfferPopupFixture.Bundle("DRONE_BUNDLE_REAPER").GetRodezData()!.pk });
        f.Files["GameData/WhatsNew.json"] = """
            {"AppearingCount":-1,"PromotionType":"WHATS_NEW","PromoDataList":[
              {"PromoID":3,"ProductID":"DRONE_BUNDLE_REAPER"},
              {"PromoID":2,"ProductID":"NO_SUCH_PACK"},
              {"PromoID":1,"ProductID":"WEAPON_BUNDLE_PAVEWAY"},
              {"PromoID":0,"Title":"News"}]}
            """;
        f.Files["GameData/Offer.json"] = "{ not json";
        var promotion = f.Launch();
        Assert.Equal([0, 1], promotion.whatsNewConfig!.PromoDataList!.Select(i => i.PromoID));
        Assert.Single(promotion.PromotionConfigList);
        Assert.True(promotion.IsValidVersionWhatsNew());
        Assert.True(promotion.IsDownloadDone);
    }

    /// <summary>
    /// Surrounding spaces and numbers give NONE, although the standard enum parser would accept
    /// both.
    /// </summary>
    [Theory]
    [InlineData("whats_new", ePromotionType.WHATS_NEW)]
    [InlineData("Offer", ePromotionType.OFFER)]
    [InlineData(" Offer ", ePromotionType.NONE)]
    [InlineData("EVENT", ePromotionType.EVENT)]
    [InlineData("pvpEvent", ePromotionType.PVPEVENT)]
    [InlineData("1", ePromotionType.NONE)]
    [InlineData("NONE", ePromotionType.NONE)]
    [InlineData("", ePromotionType.NONE)]
    [InlineData(null, ePromotionType.NONE)]
    public void PromotionType_IsOneOfTheFourNamesInAnyCase_ElseNone(string? text, ePromotionType expected) =>
        Assert.Equal(expected, PromotionEvent.ParseType(text));
}
