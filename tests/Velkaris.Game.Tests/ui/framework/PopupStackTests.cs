/*
 * Checks the stack of open popups: what opening puts on it, which entry a close removes, and what
 * becomes visible or hidden as a result. Popups are opened and closed through a ScreenTestHost or
 * its manager, and the names left on the stack, the active state of the objects and the recorded
 * sounds are compared. Where a close is made directly on the manager, a frame is run before the
 * stack is read.
 */
using Velkaris.Game.Ui.Framework;
using Xunit;

namespace Velkaris.Game.Tests.Ui.Framework;

public sealed class PopupStackTests
{
    [Fact]
    public void PausePopup_IsNeverStackedOnItself_ButBothOpensPlayTheSound()
    {
        using var t = new ScreenTestHost();
        Assert.NotNull(t.Open("CanvasPopupPause"));
        // The refused open returns null and leaves one entry, yet its sound is still played, hence
        // the count of two.
        Assert.Null(t.Open("CanvasPopupPause"));
        Assert.Equal(["CanvasPopupPause"], t.Popups);
        Assert.Equal(2, t.Services.Count("sound PopupActive 1"));
    }

    [Fact]
    public void ClosingByName_ClosesTheFirstPopupThatContainsIt()
    {
        using var t = new ScreenTestHost();
        t.Open("EulaPopUp_UGUI");
        t.Open("RankUPPopup_UGUI");
        // "EulaPopUp" is only part of the popup's name and that popup lies below the top, so the
        // close must search by containment and not simply take the last entry.
        t.Manager.CallFunction(PanelFunctions.DeactivatePopUp, ["EulaPopUp"], null);
        t.Host.RunFrame();
        Assert.Equal(["RankUPPopup_UGUI"], t.Popups);
        Assert.Contains("popup-marker cleared", t.Services.Calls);
    }

    [Fact]
    public void ClosingWithoutAName_ClosesTheTopmost_AndShowsTheOneBelow()
    {
        using var t = new ScreenTestHost();
        var first = t.Open("RankUPPopup_UGUI")!;
        t.Open("StoryPopUp_UGUI");
        Assert.False(first.ActiveSelf);
        // Null and an empty array both mean that no name was given. The first call takes off the
        // story popup and the second the one below it, with one sound for each.
        t.Manager.DeactivatePopUp(null);
        t.Manager.DeactivatePopUp([]);
        t.Host.RunFrame();
        Assert.Empty(t.Popups);
        Assert.Null(t.State.CurrentActivePopup);
        Assert.Equal(2, t.Services.Count("sound PopupDeactivate 1"));
    }

    [Fact]
    public void KeepPreviousFlag_KeepsThePopupBelowVisibleForOneOpenOnly()
    {
        using var t = new ScreenTestHost();
        var first = t.Open("RankUPPopup_UGUI")!;
        // The flag is used up by the next open. The story popup leaves the first one visible, and
        // the bonus popup then hides the story popup as usual.
        t.Manager.ISActivePrePopup = true;
        var second = t.Open("StoryPopUp_UGUI")!;
        Assert.True(first.ActiveSelf);
        t.Open("BonusGiftPopup_UGUI");
        Assert.False(second.ActiveSelf);
    }

    [Fact]
    public void HideScreen_HidesTheScreenUntilTheLastPopupCloses()
    {
        using var t = new ScreenTestHost();
        var screen = t.State.ActiveScreen!.GameObject;
        t.Open("RankUPPopup_UGUI", "hide");
        t.Open("StoryPopUp_UGUI");
        Assert.False(screen.ActiveSelf);
        // The hiding was asked for by the popup below, so closing the upper one must not bring the
        // screen back while that popup is still open.
        t.Close("StoryPopUp_UGUI");
        Assert.False(screen.ActiveSelf);
        t.Close("RankUPPopup_UGUI");
        Assert.True(screen.ActiveSelf);
    }

    [Fact]
    public void MissingPopup_OpensNothing_AndLeavesTheScreenShown()
    {
        using var t = new ScreenTestHost();
        // The hide request must have no effect when no popup appears, as no later close would show
        // the screen again.
        Assert.Null(t.Open("NoSuchPopup", "hide"));
        Assert.Contains("Could not find pop up  to spawn NoSuchPopup", t.Log.Errors);
        Assert.True(t.State.ActiveScreen!.GameObject.ActiveSelf);
        Assert.Empty(t.Popups);
    }

    [Fact]
    public void PvpLoadingPopup_LoadsFromThePvpScreenFolder()
    {
        using var t = new ScreenTestHost();
        Assert.Equal("03_UIPopupPrefab/PVP_Screen/PVP_Screen_LoadingPleaseWait", F_StateManager.TemplatePath("PVP_Screen_LoadingPleaseWait"));
        Assert.NotNull(t.Open("PVP_Screen_LoadingPleaseWait")?.GetComponent<GenricLoadingPopUp>());
    }

    [Fact]
    public void LoadingCheck_DropsADestroyedTopEntry()
    {
        using var t = new ScreenTestHost();
        t.Open("LoadingGamePrompt_UGUI");
        Assert.True(t.State.InLoadingScreen());
        var top = t.Open("RankUPPopup_UGUI")!;
        // Destroyed without going through the manager, so its entry is still on the stack. The
        // next loading check drops that entry and answers false, although the loading prompt is
        // what remains.
        EngineObject.DestroyImmediate(top);
        Assert.False(t.State.InLoadingScreen());
        Assert.Single(t.State.popUpHistory);
    }

    [Fact]
    public void DeactivateLoadingPopUp_RemovesEveryLoadingPopup_AndGivesTheBackKeyBack()
    {
        using var t = new ScreenTestHost();
        Assert.True(BackButtonHandler.BackButtonEnabled);
        // The loading popups sit at the bottom and the top with another between them, so removing
        // just the topmost would not be enough.
        t.Open("LoadingPleaseWait_UGUI");
        t.Open("RankUPPopup_UGUI");
        t.Open("LoadingOverlay_UGUI");
        Assert.False(BackButtonHandler.BackButtonEnabled);
        t.Manager.DeactivateLoadingPopUp();
        t.Host.RunFrame();
        Assert.Equal(["RankUPPopup_UGUI"], t.Popups);
        Assert.True(BackButtonHandler.BackButtonEnabled);
    }

    [Fact]
    public void TutorialPopups_GoToTheTutorialContainer_AndTheBackgroundPanelOpensOnce()
    {
        using var t = new ScreenTestHost();
        // Both flags are set before the first open, so even an ordinary popup goes to the tutorial
        // container. It also stays visible when the background panel opens over it.
        t.Services.Tutorial = t.Services.TutorialRunning = true;
        var below = t.Open("RankUPPopup_UGUI")!;
        Assert.NotNull(t.Open("FTUEBGPanel"));
        Assert.Null(t.Open("FTUEBGPanel"));
        Assert.Same(t.State.FTUEUIContainer, below.Transform.Parent);
        Assert.True(below.ActiveSelf);
        Assert.Equal(["RankUPPopup_UGUI", "FTUEBGPanel"], t.Popups);
    }
}
