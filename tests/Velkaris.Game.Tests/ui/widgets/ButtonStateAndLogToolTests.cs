/*
 * Checks two separate groups: the components that restyle a button by whether it can be pressed,
 * and the logging helpers, from the formatter and message list to the on-screen console and the
 * currency probe. The button tests set a state, run a frame and only then look, because the looks
 * are brought up to date per frame. Log output is read back through the capture that the fixture
 * opens for each test.
 */
using Velkaris.Game.Ui.Widgets;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Ui.Widgets;

public sealed class ButtonStateAndLogToolTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void ButtonLooks_FollowWhetherItCanBePressed_AndIgnoreAChangeUndoneWithinAFrame()
    {
        var normal = Sprite.Create("normal", new TextureHandle(1, 1, 1));
        var disabled = Sprite.Create("disabled", new TextureHandle(2, 1, 1));
        var go = new GameObject("Button");
        var image = go.AddComponent<Image>();
        image.Sprite = normal;
        var button = go.AddComponent<Button>();
        // The button's own transition is off, so the tint component alone decides the image's
        // colour.
        button.Transition = Transition.None;
        go.AddComponent<ButtonInteraction>().disabledSprite = disabled;
        var tint = go.AddComponent<ButtonTint>();
        tint.buttonImage = image;
        tint.NormalColor = Color.White;
        tint.DisableColor = Color.Red;
        _host.RunFrame();
        Assert.Same(normal, image.Sprite);

        button.Interactable = false;
        _host.RunFrame();
        Assert.Same(disabled, image.Sprite);
        Assert.Equal(Color.Red, image.Color);

        // On and off again with no frame between: the looks must still be the disabled ones.
        button.Interactable = true;
        button.Interactable = false;
        _host.RunFrame();
        Assert.Same(disabled, image.Sprite);
        Assert.Equal(Color.Red, image.Color);

        button.Interactable = true;
        _host.RunFrame();
        Assert.Same(normal, image.Sprite);
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void ButtonTint_StartsDisabledForAnUnpressableButton_AndInteractionNeedsItsSprite()
    {
        var go = new GameObject("Button");
        var image = go.AddComponent<Image>();
        go.AddComponent<Button>().Interactable = false;
        go.AddComponent<ButtonTint>().buttonImage = image;
        go.AddComponent<ButtonInteraction>();
        _host.RunFrame();
        // No DisableColor was set, so this grey is the component's default. The sprite stays null
        // because ButtonInteraction was given no disabledSprite.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), image.Color);
        Assert.Null(image.Sprite);
    }

    /// <summary>
    /// The first pattern wants two arguments and gets one, and the last has an unclosed brace.
    /// string.Format throws on both, so the message must come back unformatted.
    /// </summary>
    [Theory]
    [InlineData("{0} and {1}", new object[] { "a" }, "{0} and {1}")]
    [InlineData("{0} and {1}", new object[] { "a", 2 }, "a and 2")]
    [InlineData("broken {", new object[] { }, "broken {")]
    public void SafeFormat_KeepsAMalformedPatternAsItStands(string message, object[] args, string expected) =>
        Assert.Equal(expected, CustomLogger.safeFormat(message, args));

    [Fact]
    public void CustomLogger_WritesOnlyWhatItShould()
    {
        CustomLogger.Log("plain");
        // Log and LogWarning write nothing when given arguments, while LogError formats its own
        // and writes the line.
        CustomLogger.Log("ignored {0}", 1, 2);
        CustomLogger.LogWarning("ignored warning {0}", 1);
        CustomLogger.LogError("bad {0}", 7);
        Assert.Equal(["plain", "bad 7"], _log.Lines.Select(l => l.Message));
        Assert.Equal(["bad 7"], _log.Errors);
    }

    /// <summary>
    /// With 31 messages one is over the limit of 30, so m0 goes and m1 comes first; with exactly 30
    /// nothing is removed.
    /// </summary>
    [Theory]
    [InlineData(31, 30, "m1")]
    [InlineData(30, 30, "m0")]
    public void CleanPrevious_RemovesOnlyTheOldestBeyondTheLimit(int count, int left, string first)
    {
        var debug = new GameObject("Debug").AddComponent<F_Debug>();
        for (var i = 0; i < count; i++) F_Debug.F_DebugMessage("m" + i);
        debug.CleanPrevious();
        Assert.Equal(left, F_Debug.messages.Count);
        Assert.Equal(first, F_Debug.messages[0]);
        // With 31 messages m3 ends up at index 2, so the 3 in this line is its position before the
        // removal.
        Assert.Contains("m3 3", _log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void Console_MirrorsTheLog_ShowingAnErrorInRedForFiveSeconds()
    {
        _host.FrameDelta = 0.25f;
        var console = new GameObject("Console").AddComponent<F_DebugConsole>();
        var second = new GameObject("Console2").AddComponent<F_DebugConsole>();
        _host.RunFrame();
        Assert.Same(console, F_DebugConsole.self);

        EngineLog.LogWarning("careful");
        _host.RunFrame();
        Assert.Equal("", console.stackTrace);
        Assert.EndsWith("\n=>careful", console.debugInfo, StringComparison.Ordinal);
        Assert.Equal("", second.debugInfo);

        console.OnLogEntry("boom", "at Somewhere()", LogType.Error);
        Assert.Equal("boom \n at Somewhere()", console.stackTrace);
        Assert.EndsWith("\n=>boom\nat Somewhere()", console.debugInfo, StringComparison.Ordinal);
        // This is 19 frames of 0.25 s, just short of the five seconds; the next two frames pass
        // them.
        _host.RunSeconds(4.75f);
        Assert.NotEqual("", console.stackTrace);
        _host.RunSeconds(0.5f);
        Assert.Equal("", console.stackTrace);

        for (var i = 0; i < 250; i++) console.OnLogEntry("line" + i, "", LogType.Log);
        Assert.Equal(F_DebugConsole.MaxEntries, console.debugProvider!.GetCount());
        Assert.StartsWith("\n=>line50\n", console.debugInfo, StringComparison.Ordinal);
    }

    [Fact]
    public void LogTools_OutsideDebugBuilds_TheConsoleNeitherListensNorDraws_TheProbeStopsAtThePrefix()
    {
        // The fixture's host is closed first to make way for a runtime with IsDebugBuild off. The
        // fixture closes it again afterwards, so HeadlessHost.Dispose has to bear a second call.
        _host.Dispose();
        using var release = new EngineRuntime(new EngineOptions { DataDirectory = Path.Combine(_host.DataDirectory, "release"), IsDebugBuild = false });
        using var log = new LogCapture();
        var tools = new GameObject("Tools");
        tools.AddComponent<F_Debug>();
        var console = tools.AddComponent<F_DebugConsole>();
        tools.AddComponent<CurrencyParser>();
        release.Frame(0.02f);
        Assert.Same(console, F_DebugConsole.self);
        Assert.Equal(["Parsing : Rs.98.63"], log.Lines.Select(l => l.Message));
        F_Debug.F_DebugMessage("kept");
        Assert.Equal(["kept"], F_Debug.messages);
        release.Frame(0.02f);
        Assert.Equal(0, console.debugProvider!.GetCount());
        Directory.Delete(Path.Combine(_host.DataDirectory, "release"), true);
    }

    [Fact]
    public void CurrencyProbe_ReadsTheNumberAfterThePrefix()
    {
        new GameObject("Probe").AddComponent<CurrencyParser>();
        _host.RunFrame();
        Assert.Equal(["Parsing : Rs.98.63", "parsed in else:98.63"], _log.Lines.Select(l => l.Message));
    }
}
