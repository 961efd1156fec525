/*
 * Checks how the panel manager carries out functions sent to it directly or through the active
 * screen. Each test builds its own ScreenTestHost, makes its calls, lets frames pass where a
 * transition needs them, and reads back the active screen, the popups, the logged errors and the
 * recorded service calls.
 */
using Velkaris.Game.Ui.Framework;
using Xunit;
using static Velkaris.Game.Tests.Ui.Framework.ScreenTestHost;

namespace Velkaris.Game.Tests.Ui.Framework;

public sealed class PanelManagerTests
{
    /// <summary>
    /// A null button marks a screen that sends no button event. MissionScreen must leave three
    /// lines, ending with "button Mission", while the store leaves just the flow and sound lines.
    /// </summary>
    [Theory]
    [InlineData("LoadoutScreen", "button Hangar")]
    [InlineData("MissionScreen", "button Mission")]
    [InlineData("OptionsPopUp_UGUI", "button Settings")]
    [InlineData(StoreScreen, null)]
    public void GoToState_ReportsTheFlowPlaysTheSoundAndSendsTheButtonEvent(string screen, string? button)
    {
        using var t = new ScreenTestHost();
        // Calls recorded while the host was starting would otherwise count as part of this
        // transition.
        t.Services.Calls.Clear();
        t.Manager.CallFunction(PanelFunctions.GoToState, [screen], null);
        var expected = new List<string> { "flow " + screen, "sound ScreenTransition 1" };
        if (button is not null) expected.Add(button);
        // The comparison covers the whole sequence in order, so lines about popups are taken out
        // first.
        Assert.Equal(expected, t.Services.Calls.Where(c => !c.StartsWith("popup", StringComparison.Ordinal)));
    }

    [Fact]
    public void GoToState_WithoutParameters_IsIgnoredWithAnError()
    {
        using var t = new ScreenTestHost();
        t.Manager.GoToState([]);
        Assert.Contains("Error no parameters passed with GotoState, Ignoring.", t.Log.Errors);
        Assert.Equal(Home, t.Active);
    }

    [Fact]
    public void LockedTransitions_PlayNoSoundAndSendNothing()
    {
        using var t = new ScreenTestHost();
        t.Services.Calls.Clear();
        t.Manager.SetGotoStateAbility(false);
        t.Go("MissionScreen");
        Assert.Empty(t.Services.Calls);
        Assert.Equal(Home, t.Active);
    }

    [Fact]
    public void ClosedInputGate_DropsEveryFunction_UntilTheOpenRequestIsServed()
    {
        using var t = new ScreenTestHost();
        InputManager.Close();
        // The manager and the active screen are both tried, since a function can enter by either
        // route and the closed gate has to stop both.
        t.Manager.CallFunction(PanelFunctions.ActivatePopUp, ["RankUPPopup_UGUI"], null);
        t.State.ActiveScreen!.CallFunction(PanelFunctions.ExitPanel, null);
        t.State.ActiveScreen.CallFunction(PanelFunctions.GoToState, [StoreScreen]);
        t.Settle();
        Assert.Empty(t.Popups);
        Assert.Equal(Home, t.Active);

        // Asking for input does not open the gate at once: it still reads closed on the next line
        // and open only after frames have run.
        F_PanelManager.ToggleInput(true);
        Assert.False(InputManager.isActive);
        t.Host.RunFrames(3);
        Assert.True(InputManager.isActive);
        t.State.ActiveScreen!.CallFunction(PanelFunctions.GoToState, [StoreScreen]);
        t.Settle();
        Assert.Equal(StoreScreen, t.Active);
    }

    [Fact]
    public void UnimplementedAndUnknownFunctions_RunNothing()
    {
        using var t = new ScreenTestHost();
        // Three routes are tried: a function on the screen, a bare number cast to the enum, and an
        // event name. None may change the screen or log an error.
        t.State.ActiveScreen!.CallFunction(PanelFunctions.KillShot, ["x"]);
        t.Manager.CallFunction((PanelFunctions)8, null, null);
        t.Manager.CallEvent(["NoSuchEvent"]);
        Assert.Equal(Home, t.Active);
        Assert.Empty(t.Log.Errors);
    }
}
