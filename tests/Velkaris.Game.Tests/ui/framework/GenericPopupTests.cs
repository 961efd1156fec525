/*
 * Checks confirm popups, toasts, the back key in PvP, loading animations and fades on a full
 * screen host. Popup tests open a template, fill it through Populate and then click or call its
 * handlers. Animation tests build an inactive object, set its fields and activate it, because the
 * components start on activation. Several of the types tested keep static state, such as the toast
 * text and the completion callback, which has to be set before the object that uses it starts.
 */
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Xunit;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Ui.Framework;

public sealed class GenericPopupTests
{
    private static GenericPopup OpenConfirm(ScreenTestHost t) => t.Open(ScreenTemplateNames.GenericPopUp)!.GetComponent<GenericPopup>()!;

    [Fact]
    public void PopulatingTwice_KeepsOnePairOfListeners()
    {
        using var t = new ScreenTestHost();
        var popup = OpenConfirm(t);
        var confirmed = 0;
        popup.Populate("Title", "Body", () => confirmed++, null, "", "");
        // Populating again must replace the first listener; if it were added to, one click would
        // confirm twice.
        popup.Populate("Title", "Body", () => confirmed++, null, "", "");
        Assert.Equal(1, popup.m_ConfirmButton!.OnClick.ListenerCount);
        t.Ui.Click(popup.m_ConfirmButton.GameObject);
        Assert.Equal(1, confirmed);
        Assert.Empty(t.Popups);
    }

    [Fact]
    public void PopulatingWithoutCallbacks_KeepsTheSubscribedOnes()
    {
        using var t = new ScreenTestHost();
        var popup = OpenConfirm(t);
        var cancelled = 0;
        popup.OnCancelCallback += () => cancelled++;
        // This form takes the body in three pieces and no callbacks. The middle piece is put in
        // brackets and the outer ones in reversed brackets, which gives "]Start [42] end[".
        popup.Populate("Title", "Start ", "42", " end", null, null);
        Assert.Equal("]Start [42] end[", popup.m_bodyMesh!.Text);
        popup.OnCancel();
        Assert.Equal(1, cancelled);
    }

    [Fact]
    public void ConfirmWhileTheGateIsClosed_KeepsThePopupOpenButStillRunsTheCallback()
    {
        using var t = new ScreenTestHost();
        var popup = OpenConfirm(t);
        var confirmed = 0;
        popup.Populate("Title", "Body", () => confirmed++, null, "", "");
        InputManager.Close();
        // Called directly and not by a click, so the closed gate affects only the closing of the
        // popup and not the callback.
        popup.OnConfirm();
        t.Host.RunFrame();
        Assert.Equal(1, confirmed);
        Assert.Equal([ScreenTemplateNames.GenericPopUp], t.Popups);
    }

    [Fact]
    public void ToastCount_MayGoBelowZero_AndThenOneTrueAndOneFalseClearTheFlag()
    {
        using var t = new ScreenTestHost();
        var handler = HandleToastMessage.self!;
        // Setting true counts up and setting false counts down. Two up and one down leave 1, so
        // the flag stays on; two more down give -1 and switch it off. From -1, two up reach 1, and
        // a single down is then enough to clear it.
        handler.IsShowToastMessage = true;
        handler.IsShowToastMessage = true;
        handler.IsShowToastMessage = false;
        Assert.True(handler._isShowToastMessage);
        Assert.Equal(1, handler.callCount);
        handler.IsShowToastMessage = false;
        handler.IsShowToastMessage = false;
        Assert.False(handler._isShowToastMessage);
        Assert.Equal(-1, handler.callCount);
        handler.IsShowToastMessage = true;
        handler.IsShowToastMessage = true;
        Assert.True(handler._isShowToastMessage);
        handler.IsShowToastMessage = false;
        Assert.False(handler._isShowToastMessage);
    }

    [Fact]
    public void BackKeyDuringPvp_ShowsTheToastOnlyOutsideTheTutorialAndTheLoadingPrompt()
    {
        using var t = new ScreenTestHost();
        t.Services.Mode = GameMode.PVPMode;
        t.Services.Tutorial = true;
        HandleToastMessage.self!.IsShowToastMessage = true;
        t.Ui.Tap(KeyCode.Escape);
        Assert.Equal(1, t.Services.Count("back-toast"));
        t.Open(ScreenTemplateNames.LoadingGamePrompt);
        // Without clearing, the first key press would be counted again below and the total would
        // be 2.
        t.Services.Calls.Clear();
        t.Ui.Tap(KeyCode.Escape);
        // Only the loading prompt's own back-key answer.
        Assert.Equal(1, t.Services.Count("back-toast"));
    }

    [Theory]
    [InlineData(true, "PVP_Screen_HomeScreen", "button PVP")]
    [InlineData(false, "Event_Screen_CanvasMain", "button Events")]
    public void Toast_ClosesJustAfterThreeSeconds_AndGoesOnToTheLoginsHome(bool pvpLogin, string next, string button)
    {
        using var t = new ScreenTestHost();
        t.Services.PvpLogin = pvpLogin;
        // The text is set before the toast opens, and the panel picks it up when it is created.
        D_Panel_Toast.SetText("Saved");
        var toast = t.Open(ScreenTemplateNames.Toast)!.GetComponent<D_Panel_Toast>()!;
        Assert.Equal("Saved", toast.m_label!.Text);
        Assert.False(BackButtonHandler.BackButtonEnabled);
        t.Host.RunSeconds(2.9f);
        Assert.True(toast);
        // Brings the total to 3.15 s, just past the toast's three seconds.
        t.Host.RunSeconds(0.25f);
        Assert.False(toast);
        // Lets the move to the next screen finish before the active screen is read.
        t.Settle();
        Assert.Equal(next, t.Active);
        Assert.Contains(button, t.Services.Calls);
        Assert.True(BackButtonHandler.BackButtonEnabled);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void LoadingAnimation_RunsWithMoreThanFiveFrames_AlsoWhilePaused(int frames, bool animates)
    {
        using var t = new ScreenTestHost();
        // Game time stands still, so frames can only change if the animation runs on unscaled
        // time.
        Time.TimeScale = 0f;
        var root = new GameObject("Loading");
        root.SetActive(false);
        var raw = root.AddComponent<Velkaris.Engine.UI.Widgets.RawImage>();
        var loading = root.AddComponent<GenricLoadingPopUp>();
        loading.m_Pvploading = raw;
        loading.loadingSprite = [.. TemplateKit.SpinnerFrames().Take(frames)];
        root.SetActive(true);
        // Collects the distinct textures seen. Six sprites must all appear within 20 frames,
        // whereas five must leave a single one showing.
        var shown = new HashSet<int>();
        for (var i = 0; i < 20; i++)
        {
            t.Host.RunFrame();
            shown.Add(raw.Texture.Id);
        }
        Assert.Equal(animates, shown.Count == frames);
        if (!animates) Assert.Single(shown);
    }

    [Fact]
    public void LoadingFade_FadesToThreeTenthsAndSwitchesOff()
    {
        using var t = new ScreenTestHost();
        t.Go("FadeToBlackScreen_UGUI");
        var fade = t.State.ActiveScreen!.GetComponentInChildren<LoadingFade>()!;
        fade.FadeOut(0.5f);
        t.Host.RunSeconds(0.45f);
        Assert.InRange(fade.BG!.Color.A, 0.3f, 0.6f);
        // Takes the total to 0.55 s, past the 0.5 s fade. The object is then off, but its text
        // keeps the final alpha of 0.3.
        t.Host.RunSeconds(0.1f);
        Assert.False(fade.GameObject.ActiveSelf);
        Assert.Equal(0.3f, fade.loadingText!.Color.A, 3);
    }

    [Fact]
    public void LoadingFade_OnAnObjectThatIsSwitchedOff_LeavesItAsItIs_WithoutAnErrorLine()
    {
        using var t = new ScreenTestHost();
        t.Go("FadeToBlackScreen_UGUI");
        var fade = t.State.ActiveScreen!.GetComponentInChildren<LoadingFade>()!;
        var alpha = fade.BG!.Color.A;
        fade.GameObject.SetActive(false);
        // Starts after the setup, so only lines logged by the fade itself can fail the test.
        using var log = new LogCapture();
        fade.FadeOut(0.5f);
        t.Host.RunSeconds(0.6f);
        Assert.Equal(alpha, fade.BG.Color.A);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void LockSpriteAnimation_ShowsEverySpriteThenCompletes()
    {
        using var t = new ScreenTestHost();
        var done = 0;
        LockSpriteAnimation.OnComplete = () => done++;
        var go = new GameObject("Lock");
        go.SetActive(false);
        var lockAnim = go.AddComponent<LockSpriteAnimation>();
        lockAnim.Icon = go.AddComponent<Velkaris.Engine.UI.Widgets.Image>();
        var sprites = TemplateKit.SpinnerFrames().Select((tex, i) => Velkaris.Engine.UI.Sprite.Create("s" + i, tex)).Take(3).ToArray();
        lockAnim.SpriteCollection = sprites;
        lockAnim.animationSpeed = 0.1f;
        go.SetActive(true);
        // Three sprites at 0.1 s each fit well within this time. The rest shows that the last
        // sprite stays and that completion is reported once, not on every further step.
        t.Host.RunSeconds(0.5f);
        Assert.Same(sprites[^1], lockAnim.Icon.Sprite);
        Assert.Equal(1, done);
    }
}
