/*
 * Tests the cheat popup and the two PvP information popups through their real buttons. The cheat
 * tests open the popup with OpenCheats, press a cheat and compare the wallet, rank, mission lock
 * or chosen offer before and after. The PvP tests first hand the popup its callback through a
 * static method, then open it by template name, and count how often the callback ran once it has
 * closed. Each test owns a MenuFixture, which supplies the screens, input and frames.
 */
using Velkaris.Game.Menus.Event_Info;
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Framework;
using Xunit;
using Currency = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Menus;

public sealed class CheatAndPvpInfoTests
{
    /// <summary>
    /// Goes to the popup by its template name and looks the component up after a second, by which
    /// time it must exist in the scene.
    /// </summary>
    private static D_Panel_CheatPopup OpenCheats(MenuFixture f)
    {
        f.Screens.Go(D_Panel_CheatPopup.TemplateName);
        f.RunSeconds(1);
        return EngineObject.FindObjectOfType<D_Panel_CheatPopup>()!;
    }

    [Fact]
    public void Cheats_FillAndClearTheWallet_ToggleTheMissionLock_AndAddARank()
    {
        using var f = new MenuFixture();
        var cheats = OpenCheats(f);
        (int Cash, int Gold, int Necros) Wallet() => (PersistentDataManager.GetCurrencyOwned(Currency.Standard),
            PersistentDataManager.GetCurrencyOwned(Currency.Premium), PersistentDataManager.GetCurrencyOwned(Currency.Necros));
        // Taken before each press, because the cheats add to what is owned and the starting
        // amounts are not fixed.
        var before = Wallet();
        f.Ui.Click(cheats.m_fillWallet!.GameObject);
        Assert.Equal((before.Cash + 500000, before.Gold + 15000, before.Necros + 500000), Wallet());
        before = Wallet();
        f.Ui.Click(cheats.m_giveEveryThings!.GameObject);
        // This cheat adds cash and gold but leaves Necros alone, unlike the wallet fill above.
        Assert.Equal((before.Cash + 50000000, before.Gold + 500000, before.Necros), Wallet());
        f.Ui.Click(cheats.m_clearWallet!.GameObject);
        Assert.Equal(0, PersistentDataManager.GetCurrencyOwned(Currency.Standard));
        Assert.Equal(0, PersistentDataManager.GetCurrencyOwned(Currency.Premium));

        // The label follows the lock flag, so the button is pressed twice to see both texts and to
        // leave the flag as it was found.
        Assert.Equal(D_Panel_CheatPopup.MissionsLockedText, cheats.lableUnlockAllMissions!.Text);
        f.Ui.Click(cheats.m_AllMissionLocked!.GameObject);
        Assert.True(PersistentDataManager.allowLockedMissionSelect);
        Assert.Equal(D_Panel_CheatPopup.MissionsUnlockedText, cheats.lableUnlockAllMissions.Text);
        f.Ui.Click(cheats.m_AllMissionLocked.GameObject);
        Assert.False(PersistentDataManager.allowLockedMissionSelect);
        Assert.Equal(D_Panel_CheatPopup.MissionsLockedText, cheats.lableUnlockAllMissions.Text);

        var rank = PersistentDataManager.GetPlayerRank();
        f.Ui.Click(cheats.m_AddLevel!.GameObject);
        Assert.Equal(rank + 1, PersistentDataManager.GetPlayerRank());
        // The cheat gives just enough experience for the new rank, its lower threshold; the rank
        // number serves as the index into the list of ranks.
        Assert.Equal(StaticDataFinder.GetAllRanks()[rank + 1].lowerThreshold, PersistentDataManager.GetPlayerExperiencePoints());
    }

    [Fact]
    public void Promotions_CycleThroughTheFile_SkippingUnknownProducts()
    {
        using var f = new MenuFixture();
        var bundles = StaticDataFinder.GetAll<Velkaris.Game.Static_Data.Store_Bundles.ContentBundleStaticData>(Velkaris.Game.Static_Data.Loading.RodezStaticDataMap.CONTENTBUNDLEKEY);
        Assert.True(bundles.Count >= 2, "the shipped data has two bundles");
        // The unknown product stands between two real ones, so the cycle must step over it to
        // reach the last.
        var file = $$"""{"PromoDataList":[{"ProductID":"{{bundles[0].pk}}"},{"ProductID":"no-such-bundle"},{"ProductID":"{{bundles[1].pk}}"}]}""";
        // The lambda reads the variable at each request, so assigning a new text to file below
        // changes what the popup loads next.
        using var files = new ScriptedPluginLinks(files: p => p == D_Panel_CheatPopup.PromotionFile ? file : null);
        try
        {
            var cheats = OpenCheats(f);
            var shown = new List<string?>();
            // Four presses over three entries: first bundle, nothing, second bundle, and then the
            // first again as the index wraps round.
            for (var i = 0; i < 4; i++)
            {
                // Cleared before each press; otherwise the unknown product would seem to show the
                // bundle left by the press before.
                Velkaris.Game.Store.Offers.StarterOfferPack.Bundle = null;
                cheats.PromotionalPacksCheat();
                shown.Add(Velkaris.Game.Store.Offers.StarterOfferPack.Bundle?.pk);
            }
            Assert.Equal([bundles[0].pk, null, bundles[1].pk, bundles[0].pk], shown);
            Assert.Equal("Promotion", Velkaris.Game.Store.Offers.StarterOfferPack.offerLocation);

            var index = cheats.iPromotIndex;
            // Text that cannot be parsed must neither throw nor move the index, so the cycle can
            // go on once the file is readable.
            file = "{ not json";
            cheats.PromotionalPacksCheat();
            Assert.Equal(index, cheats.iPromotIndex);

            // A product id that is not a text names no bundle: nothing shows, and the next press moves on.
            file = """{"PromoDataList":[{"ProductID":17}]}""";
            Velkaris.Game.Store.Offers.StarterOfferPack.Bundle = null;
            cheats.PromotionalPacksCheat();
            Assert.Null(Velkaris.Game.Store.Offers.StarterOfferPack.Bundle);
        }
        finally
        {
        }
    }

    [Fact]
    public void PvpInfo_NamesTheUnlockLevel_AndClosesWithoutTheAction()
    {
        using var f = new MenuFixture(menuCanvas: false);
        // An arbitrary level that is easy to find in the label. It is set before the popup opens,
        // as is the callback.
        QVGameVariable.Instance.PVP_Unlock_LevelNumber = 12;
        var ran = 0;
        D_Panel_PVPModeInfoPopup.SetUnlockLableInformation(() => ran++);
        f.Open(D_Panel_PVPModeInfoPopup.TemplateName);
        f.RunSeconds(1);
        var popup = f.Popup<D_Panel_PVPModeInfoPopup>(D_Panel_PVPModeInfoPopup.TemplateName);
        Assert.Contains("12", popup.m_UnlockLabel!.Text);
        // Finding 12 is not enough; the placeholder must also have been replaced.
        Assert.DoesNotContain("{0}", popup.m_UnlockLabel.Text);
        f.Ui.Click(popup._closeBtn!.GameObject);
        f.Host.RunFrames(2);
        Assert.Empty(f.Popups);
        Assert.Equal(0, ran);
    }

    /// <summary>
    /// Both ways out close the popup and turn the back flag on again, but the confirm button alone
    /// runs the callback: one run for OK, none for back.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void PvpReward_OkRunsTheNextStep_BackOnlyCloses_AndTheBackFlagComesBack(bool ok, int expected)
    {
        using var f = new MenuFixture(menuCanvas: false);
        var ran = 0;
        D_Panel_PVPModeRewardInfoPopup.SetLoginInformation(() => ran++, true);
        f.Open(D_Panel_PVPModeRewardInfoPopup.TemplateName);
        f.RunSeconds(1);
        // The flag is off while the popup stands, yet the back key still closes it below, so the
        // popup handles that key itself.
        Assert.False(BackButtonHandler.BackButtonEnabled);
        if (ok) f.Ui.Click(f.Popup<D_Panel_PVPModeRewardInfoPopup>(D_Panel_PVPModeRewardInfoPopup.TemplateName).m_ConfirmButton!.GameObject);
        else f.Back();
        f.Host.RunFrames(2);
        Assert.Equal(expected, ran);
        Assert.Empty(f.Popups);
        Assert.True(BackButtonHandler.BackButtonEnabled);
    }
}
