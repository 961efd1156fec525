/*
 * Covers the behaviour that panels share: out animations, operations run by function, cost labels,
 * scrolling, and the clean-up of textures. Simple cases build a bare panel on the headless host
 * with the Panel helper, which sets it up while inactive and then switches it on. Cases that need
 * real screens or popups create a ScreenTestHost of their own and work through its active screen.
 * Time moves only when a test runs frames, at 0.05 seconds each on the shared host.
 */
using System.Numerics;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Framework;
using Velkaris.Testing;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Tests.Ui.Framework;

public sealed class PanelTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.05f);
    private readonly IDisposable _framework = ScreenFramework.Use(new ScreenFramework());

    public void Dispose()
    {
        _host.Dispose();
        _framework.Dispose();
    }

    /// <summary>
    /// Both labels of a panel write to one list under their own names, so a single comparison shows
    /// which label got which currency and in what order. The newLine argument is not recorded.
    /// </summary>
    private sealed class CostLabel(string name, List<string> shown) : ICostLabel
    {
        public void SetCurrencyData(Currency currency, bool newLine) => shown.Add($"{name} {currency.CType} {currency.CVal}");
    }

    private sealed class CountingPanel : F_Panel
    {
        public List<string> Ran { get; } = [];

        /// <summary>
        /// The base call comes first and registers ExitPanel, which then reaches the override
        /// below. One operation is added without parameters and one with them; a null parameter
        /// array is recorded as an empty list.
        /// </summary>
        protected override void AddOperations(PanelOperationTable operations)
        {
            base.AddOperations(operations);
            operations.Add(PanelFunctions.QuitGame, () => Ran.Add("QuitGame"));
            operations.Add(PanelFunctions.ToggleSetting, p => Ran.Add("ToggleSetting " + string.Join(",", p ?? [])));
        }

        public override void ExitPanel(string[]? parameters) => Ran.Add("ExitPanel");
    }

    /// <summary>
    /// Builds a child object with a single turn-off tween, which ends at delay plus duration.
    /// </summary>
    private static F_Animator AnimatorWithOut(GameObject parent, float duration, float delay)
    {
        var go = new GameObject("Animator");
        go.Transform.SetParent(parent.Transform, false);
        var animator = go.AddComponent<F_Animator>();
        animator.animations.Add(new F_Animation(F_Panel.TurnOffAnimation) { duration = duration, delay = delay });
        return animator;
    }

    /// <summary>
    /// The object stays inactive while configure runs, so animators and labels are in place before
    /// the panel is switched on. Setting them after SetActive(true) would test a panel that started
    /// without them.
    /// </summary>
    private static T Panel<T>(Action<T, GameObject> configure) where T : F_Panel, new()
    {
        var go = new GameObject("Panel");
        go.SetActive(false);
        var panel = go.AddComponent<T>();
        configure(panel, go);
        go.SetActive(true);
        return panel;
    }

    [Fact]
    public void OutTime_IsTheLongestOutTweenWithItsDelay_AndTurningOffWaitsForIt()
    {
        var panel = Panel<F_Panel>((p, go) =>
        {
            // The first tween ends at 0.1 + 0.3 = 0.4 and the second at 0 + 0.5 = 0.5, so the out
            // time is 0.5. Adding the longest delay to the longest duration would wrongly give
            // 0.6.
            p.panelAnimators.Add(AnimatorWithOut(go, 0.3f, 0.1f));
            p.panelAnimators.Add(AnimatorWithOut(go, 0.5f, 0f));
        });
        Assert.Equal(0.5f, panel.animationOutTime, 5);
        panel.TurnOffPanel();
        // After 0.4 seconds the panel must still be up, and after 0.6 in total it must be off,
        // which brackets the 0.5 without relying on the exact frame.
        _host.RunSeconds(0.4f);
        Assert.True(panel.IsActive);
        _host.RunSeconds(0.2f);
        Assert.False(panel.IsActive);

        // With no animators the out time is zero and a single frame is enough to turn the panel
        // off.
        var plain = Panel<F_Panel>((_, _) => { });
        Assert.Equal(0f, plain.animationOutTime);
        plain.TurnOffPanel();
        _host.RunFrame();
        Assert.False(plain.IsActive);
    }

    [Fact]
    public void PanelFunctions_RunThePanelsOwnOperationByName_OnlyWhileTheGateIsOpen()
    {
        var panel = Panel<CountingPanel>((_, _) => { });
        panel.CallFunction(PanelFunctions.QuitGame, null);
        panel.CallFunction(PanelFunctions.ToggleSetting, ["music", "off"]);
        panel.CallFunction(PanelFunctions.ExitPanel, null);
        // This panel registers no PauseGame operation, so the call adds nothing and the list stays
        // at three entries.
        panel.CallFunction(PanelFunctions.PauseGame, null);
        Assert.Equal(["QuitGame", "ToggleSetting music,off", "ExitPanel"], panel.Ran);

        InputManager.Close();
        panel.CallFunction(PanelFunctions.QuitGame, null);
        Assert.Equal(3, panel.Ran.Count);
    }

    /// <summary>
    /// The first two rows hold the same cost in opposite order and must show the same result. The
    /// third has no premium entry, so the order of the list is kept.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.Standard, 100, CurrencyType.Premium, 5, "first Premium 5", "second Standard 100")]
    [InlineData(CurrencyType.Premium, 5, CurrencyType.Standard, 100, "first Premium 5", "second Standard 100")]
    [InlineData(CurrencyType.Standard, 100, CurrencyType.Tickets, 3, "first Standard 100", "second Tickets 3")]
    public void CostLabels_ShowThePremiumEntryFirst(CurrencyType a, int av, CurrencyType b, int bv, string first, string second)
    {
        var shown = new List<string>();
        var panel = Panel<F_Panel>((p, _) =>
        {
            p.PrimaryCurrencyinfo = new CostLabel("first", shown);
            p.SecondaryCurrencyInfo = new CostLabel("second", shown);
        });
        var cost = new PurchaseCost();
        cost._CurrencyList.AddRange([new Currency(a, av), new Currency(b, bv)]);
        panel.SetCurrencyInfo(cost);
        Assert.Equal([first, second], shown);
    }

    [Fact]
    public void EmptyCost_IsLoggedAndChangesNothing()
    {
        using var log = new LogCapture();
        var shown = new List<string>();
        var panel = Panel<F_Panel>((p, _) => p.PrimaryCurrencyinfo = new CostLabel("first", shown));
        panel.SetCurrencyInfo(new PurchaseCost());
        // A null argument is treated like the empty cost above: each call logs the message once,
        // giving two in all, and no label is touched.
        panel.SetCurrency(null);
        Assert.Empty(shown);
        Assert.Equal(2, log.Errors.Count(e => e == "*******************Currency is not define********************** "));
    }

    [Fact]
    public void MoveToScroll_MovesInTenthsAndOvershootsByOneStep()
    {
        var panel = Panel<F_Panel>((_, _) => { });
        var view = UiFactory.CreateRect("View", panel.Transform, new Vector2(300, 450));
        var content = new GameObject("Content");
        content.Transform.SetParent(view.Transform, false);
        var items = new List<GameObject>();
        for (var i = 0; i < 20; i++)
        {
            var item = new GameObject("Item" + i);
            item.Transform.SetParent(content.Transform, false);
            item.Transform.LocalPosition = new Vector3(0, -100 * i, 0);
            items.Add(item);
        }
        var positions = new List<float>();
        // Steps of 70 are a tenth of a 700 distance. Ten steps would arrive, and the eleventh
        // carries the content on to 770, which the test fixes as the expected end.
        panel.StartCoroutine(panel.MoveToScroll(items, content.Transform, 10));
        for (var f = 0; f < 30; f++)
        {
            _host.RunFrame();
            var y = content.Transform.LocalPosition.Y;
            // Frames at zero or without movement are skipped, so the list holds one entry for each
            // step however many frames lie between them.
            if (y > 0 && (positions.Count == 0 || positions[^1] != y)) positions.Add(y);
        }
        // Rounding removes the small float errors that build up when a step is added again and
        // again.
        Assert.Equal(Enumerable.Range(1, 11).Select(k => 70f * k), positions.Select(p => MathF.Round(p)));
    }

    [Fact]
    public void ModeSwitch_OpensTheMissionScreenOfTheMode()
    {
        using var t = new ScreenTestHost();
        // Cleared first, so the true value checked at the end can only come from the mode switch.
        t.State.IsClickMissionBtn = false;
        t.State.ActiveScreen!.OnClickSwitchMode(GameMode.VK_StoryMode);
        t.Settle();
        Assert.Equal("CanvasMilitaryMissionScreen", t.Active);
        Assert.True(t.State.IsClickMissionBtn);
    }

    [Fact]
    public void CloseButton_ClosesThePopupWhoseNameHoldsThePanelsName()
    {
        using var t = new ScreenTestHost();
        var popup = t.Open("RankUPPopup_UGUI")!;
        t.Ui.Click(popup.Transform.Find("Dialog/Close")!.GameObject);
        t.Host.RunSeconds(0.3f);
        Assert.Empty(t.Popups);
    }

    [Fact]
    public void NoRewardedVideo_ClosesTheOverlayAndSaysSo()
    {
        using var t = new ScreenTestHost();
        t.Open("LoadingOverlay_UGUI");
        // The recorder's VideoAvailable is false unless a test sets it, so this query fails. One
        // frame later the notice must be the only popup left and the back key must work again.
        Assert.False(t.State.ActiveScreen!.ISVideoAddAvailable("Store", CurrencyType.Premium, "store", true));
        t.Host.RunFrame();
        Assert.Equal(["SimpleOkPopup_UGUI"], t.Popups);
        Assert.Equal(("Label_AdNotAvailable", "Label_AdNotAvailableDesc"), t.OkDialog);
        Assert.True(BackButtonHandler.BackButtonEnabled);
    }

    [Fact]
    public void DestroyedPanel_DropsItsImagesTextures()
    {
        var panel = Panel<F_Panel>((_, _) => { });
        var image = UiFactory.CreateImage("Icon", panel.Transform, Color.White);
        image.Sprite = UiAssets.Current.Placeholder;
        // The image is hidden to show that the clean-up also reaches inactive children.
        // DestroyImmediate then does its work within the call, so no frame is needed before the
        // check.
        image.GameObject.SetActive(false);
        EngineObject.DestroyImmediate(panel.GameObject);
        Assert.Null(image.Sprite);
    }

    [Fact]
    public void AttributeIcons_AreFoundByExactId()
    {
        var list = new GameObject("Attributes").AddComponent<AttributeList>();
        var sprite = UiAssets.Current.Placeholder;
        // The lookup is case-sensitive: "Armour" finds the sprite, while "armour" gives null and
        // not a near match.
        list.ListType.Add(new Utility.SingleSpriteUSEString { IdName = "Armour", m_icon = sprite });
        Assert.Same(sprite, list.GetSprite("Armour"));
        Assert.Null(list.GetSprite("armour"));
    }
}
