using System.Numerics;
using Velkaris.Game.Hangar.Loadout;
using Velkaris.Game.Hud.Menu_Tutorial;
using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Store.Offers;
using Velkaris.Game.Store.Purchases;
using Velkaris.Testing;
using Xunit;
using Xunit.Abstractions;
using FrontEnd = Velkaris.Game.Tests.Hud.MenuTutorialFrontEndTests.FrontEnd;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>
/// Menu pieces in the states a player meets them in and the screen lint opens them bare in: the header with its free
/// reward, the purchase popup with one price and with two, the starter pack on sale, and the boosters lesson's message
/// on the loadout.
/// </summary>
[RunsLong]
public sealed class MenuPopupLayoutTests(ITestOutputHelper output) : IDisposable
{
    private static readonly Vector2 Window = new(1280, 720);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "velkaris-menu-layout-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    // A player past the hangar's tutorials, with the free reward defined, on the home screen with no popup open.
    private FrontEnd Home()
    {
        var run = new FrontEnd(_folder, () =>
        {
            Hud.MenuTutorialFrontEndTests.Mark("M1_Tutorial", "Military_Ftue", "M2_Tutorial", "Training_Complete", "Boosts_Ftue", "PlayerProfile_Ftue", "ZombieUnlock", "ImminentThreat");
            QVGameVariable.Instance.Hud_Rewared = ["Necros", "100"];
        });
        run.Host.RunSeconds(2f);
        for (var i = 0; i < 10 && run.State.popUpHistory.Exists(p => p && !p.IsPendingDestroy); i++)
        {
            run.State.DeactivatePopUp(null);
            run.Host.RunSeconds(0.4f);
        }
        return run;
    }

    private List<LintFinding> Lint(FrontEnd run, string name, GameObject root)
    {
        var findings = ScreenLint.Check(name, root, Window, _ => false, run.Ui.HitAt);
        foreach (var f in findings) output.WriteLine(f.ToString());
        return findings;
    }

    // The glow swept past the button's edge, which sat at the window's edge: at the end of each sweep a bar stood cut
    // off there.
    [Fact]
    public void TheFreeRewardButton_StaysWhole_AtTheFarEndOfItsGlow()
    {
        using var run = Home();
        var header = EngineObject.FindObjectsOfType<CanvasMenuHeader>().Single();
        var free = header.m_FreeRewradBtn!.GameObject;
        Assert.True(free.ActiveInHierarchy, "the free reward shows");
        var sweep = free.GetComponent<HudFreeReward_UGUI>()!.m_GlowMove!;
        var glow = RectTransform.Of(sweep.GameObject);
        run.Host.RunUntil(() => glow.AnchoredPosition.X >= sweep.To.X - 0.5f, 300, "the glow reaches the far end of its sweep");
        Assert.DoesNotContain(Lint(run, "header", header.GameObject), f => f.Kind == LintKind.OffScreen);
    }

    // With one price the second holder hides and the first kept its place left of the middle.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ThePurchasePopup_CentresItsPriceButtons_OnTheDialog(int currencies)
    {
        using var run = Home();
        var weapon = StaticDataFinder.GetWeapon("Missile_Griffin")!;
        var cost = new PurchaseCost(CurrencyManagerScript.CurrencyType.Standard, 1500);
        if (currencies == 2) cost.SetCurrency(CurrencyManagerScript.CurrencyType.Premium, "15");
        D_Panel_PurchaseSlotPopUp.SetWeaponItemInfo(weapon, cost, (_, _) => { }, "Label_ConfirmUnlock", "Label_ItemLocked");
        var root = run.State.ActivatePopUp(D_Panel_PurchaseSlotPopUp.TemplateName, false, false)!;
        run.Host.RunSeconds(1f);
        var popup = root.GetComponent<D_Panel_PurchaseSlotPopUp>()!;
        var shown = new[] { popup.m_GoldButton!, popup.m_CashButton! }.Where(b => b.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(currencies, shown.Count);
        var dialog = popup.m_title!.Transform.Parent!.GameObject;
        Assert.Equal(run.Ui.CentreOf(dialog).X, shown.Average(b => run.Ui.CentreOf(b.GameObject).X), 1f);
        Assert.Empty(Lint(run, D_Panel_PurchaseSlotPopUp.TemplateName, root));
    }

    // A pack on sale without a discount showed its on-sale stamp as an empty red box.
    [Fact]
    public void TheStarterPackOnSale_SaysSoOnItsStamp()
    {
        using var run = Home();
        var pack = StaticDataFinder.GetContentBundle("com.velkaris.starter_pack")!;
        Assert.True(pack.IsOnSale() && !pack.IsOnDiscount, "the shipped starter pack is on sale without a discount");
        StarterOfferPack.InitializePack("StarterPack", pack, null);
        var root = run.State.ActivatePopUp(StarterOfferPack.TemplateName, false, false)!;
        run.Host.RunSeconds(1f);
        Assert.DoesNotContain(Lint(run, StarterOfferPack.TemplateName, root), f => f.Kind == LintKind.EmptyLabel);
    }
    // The boosters lesson's message stood over the loadout's title, the drone's name and its rating.
    [Fact]
    public void TheBoostersLesson_LeavesTheLoadoutsHeadingAndTheStripItPointsAtInSight()
    {
        using var run = new FrontEnd(_folder, () =>
        {
            PersistentDataManager.playerData!.CheckToOldUserFtue = true;
            Hud.MenuTutorialFrontEndTests.Mark("M1_Tutorial", "Military_Ftue", "Training_Complete");
            foreach (var pk in new[] { "Tutorial", "TutorialAdvanced" })
            {
                PersistentDataManager.SetMissionEventCompleted(pk, true);
                foreach (var next in StaticDataFinder.GetMission(pk)!.unlockedMissions) PersistentDataManager.UnlockMission(next, false);
            }
            PersistentDataManager.CreateMissionsList();
        });
        run.Host.RunSeconds(1.5f);
        for (var i = 0; i < 4 && run.State.popUpHistory.Exists(p => p && !p.IsPendingDestroy) && !ScreenFramework.Current.Services.IsMenuTutorialActive; i++)
        {
            run.State.DeactivatePopUp(null);
            run.Host.RunSeconds(0.4f);
        }
        run.Ui.Click("MenuCanvas/Screens/CanvasMenuMain/Footer/Hangar");
        new Hud.MenuTutorialWalker(run.Host, run.Ui).WaitForStep("BoostsFtue");
        run.Host.RunSeconds(1f);
        var box = ScreenLint.ScreenRect(EngineObject.FindObjectsOfType<FtueSimpleOk>().Single(p => p.GameObject.ActiveInHierarchy).m_popupRect!.GameObject)!.Value;
        var loadout = EngineObject.FindObjectsOfType<RodezLoadout>().Single();
        var strip = GameObject.Find(MenuFtueSteps.Loadout + "PlayerLoadout/Enhancements/AddBooster")!;
        foreach (var covered in new[] { loadout.playerLoadOut!.GameObject, loadout.RodezName!.GameObject, loadout.RodezRating!.GameObject, strip })
        {
            var at = ScreenLint.ScreenRect(covered)!.Value;
            Assert.False(box.IntersectsWith(at), $"the lesson's message {box} lies over {covered.Name} {at}");
        }
    }
}
