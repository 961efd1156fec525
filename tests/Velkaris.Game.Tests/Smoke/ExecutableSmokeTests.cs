using System.Diagnostics;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Smoke;

/// <summary>The built executable, run as a player would, each run in its own temporary data and log folders.</summary>
public sealed partial class ExecutableSmokeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velkaris-smoke-" + Guid.NewGuid().ToString("N"));

    public ExecutableSmokeTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    private string Data => Path.Combine(_dir, "data");

    // Debug builds keep their logs under a folder name of their own.
    private string LogText() => string.Join("\n", Directory.GetFiles(Path.Combine(_dir, "state"), "*.log", SearchOption.AllDirectories).Select(File.ReadAllText));

    [Fact]
    public void HeadlessRun_Of120Frames_ExitsZero_AndWritesItsScreenshot()
    {
        var shot = Path.Combine(_dir, "last.png");
        var (code, output) = Run($"--headless --frames 120 --data-dir \"{Data}\" --screenshot \"{shot}\"");
        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.True(new FileInfo(shot).Length > 100);
    }

    [Theory]
    [InlineData("--frames zero", "--frames needs a positive whole number")]
    [InlineData("--screenshot shot.jpg", "must end in .png")]
    [InlineData("--screenshot --version", "not the option '--version'")]
    [InlineData("--data-dir --headless", "not the option '--headless'")]
    public void BadOption_IsRefusedWithOneLine(string args, string expected)
    {
        var (code, output) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains(expected, output, StringComparison.Ordinal);
        Assert.Single(output.Trim().Split('\n'));
    }

    [Fact]
    public void ScreenshotThatCannotBeWritten_FailsTheRun()
    {
        // The folder of the shot is a file, so the write fails.
        var blocker = Path.Combine(_dir, "blocker");
        File.WriteAllText(blocker, "");
        var (code, output) = Run($"--headless --frames 2 --data-dir \"{Data}\" --screenshot \"{Path.Combine(blocker, "shot.png")}\"");
        Assert.Equal(1, code);
        Assert.Contains("could not be written", output, StringComparison.Ordinal);
    }

    [Fact]
    public void FatalStartupError_IsOneLineNamingWhatFailedAndTheLog_TheTraceGoesToTheLog()
    {
        if (OperatingSystem.IsWindows()) return;
        var (code, output) = Run("--headless --frames 2 --data-dir /proc/velkaris-cannot-exist");
        Assert.Equal(1, code);
        var line = Assert.Single(output.Trim().Split('\n'));
        Assert.StartsWith("Velkaris stopped: the data folder /proc/velkaris-cannot-exist cannot be created: ", line, StringComparison.Ordinal);
        Assert.Contains("(log: ", line, StringComparison.Ordinal);
        Assert.Contains("   at ", LogText(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, null)]
    // A display named but not there (no X server on it), in a Wayland session the window library cannot use.
    [InlineData(":987", "wayland-velkaris-none")]
    public void WithoutADisplay_TheWindowIsNotOpened_OneLineAndExitOne(string? display, string? wayland)
    {
        if (!OperatingSystem.IsLinux()) return;
        var (code, output) = Run($"--frames 2 --data-dir \"{Data}\"", env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
            if (display is not null) env["DISPLAY"] = display;
            if (wayland is not null) env["WAYLAND_DISPLAY"] = wayland;
        });
        Assert.Equal(1, code);
        Assert.Equal("no display found; set DISPLAY to an X display, run with --headless, or run under a virtual screen such as xvfb-run", output.Trim());
    }

    [Fact]
    public void MalformedCipherSetting_IsReportedAtStartup()
    {
        var (code, output) = Run($"--headless --frames 2 --scene ui_demo --data-dir \"{Data}\"", env => env["VELKARIS_AES_KEY"] = "short");
        Assert.Equal(0, code);
        Assert.Contains("The AES setting VELKARIS_AES_KEY is malformed", output, StringComparison.Ordinal);
        Assert.DoesNotContain("short", output.Replace("VELKARIS_AES_KEY", "", StringComparison.Ordinal), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("INT", Program.InterruptedExitCode)]
    [InlineData("TERM", Program.TerminatedExitCode)]
    public async Task Signal_QuitsARealTimeHeadlessRunCleanly_WithItsExitCode(string signal, int expected)
    {
        if (OperatingSystem.IsWindows()) return;
        // A shell starts background jobs with Ctrl+C ignored, and the run inherits that, as it should:
        // there is nothing to test then.
        if (signal == "INT" && InterruptIgnoredByThisProcess()) return;
        using (var p = Start($"--headless --data-dir \"{Data}\"", null))
        {
            await UntilReadyAsync(p);
            p.Signal(signal);
            Assert.Equal(expected, await p.WaitForExitAsync(TimeSpan.FromSeconds(60), "the run's quit on SIG" + signal));
            Assert.Empty(KnownErrorLines.Without(p.Errors));
        }
        Assert.Contains("the preferences are saved", LogText(), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(Data, "prefs.json")));
    }

    /// <summary>Whether SIGINT is ignored here (bit 2 of the ignored-signal mask in /proc/self/status).</summary>
    private static bool InterruptIgnoredByThisProcess()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return false;
        var line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line != null
            && ulong.TryParse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var mask)
            && (mask & (1UL << 1)) != 0;
    }

    /// <summary>
    /// Waits for a real-time run's ready line, which it prints only once its signal handlers are in place, as the first
    /// line of its own (a debug build prints the packages' debug lines before it).
    /// </summary>
    private static async Task UntilReadyAsync(ChildProcess p)
    {
        await Patience.UntilAsync(() => p.Output.Contains("stop with Ctrl+C", StringComparison.Ordinal) || p.HasExited, TimeSpan.FromSeconds(60),
            "the run's ready line", () => p.Tail());
        Assert.Contains("stop with Ctrl+C", p.Output.Split('\n').First(l => !l.StartsWith("QVLogs->", StringComparison.Ordinal)), StringComparison.Ordinal);
    }

    private ChildProcess Start(string args, Action<IDictionary<string, string?>>? env)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Velkaris.dll");
        var psi = new ProcessStartInfo("dotnet", $"\"{dll}\" {args}");
        // Logs go to the test's folder, never the user's.
        psi.Environment["XDG_STATE_HOME"] = Path.Combine(_dir, "state");
        env?.Invoke(psi.Environment);
        return ChildProcess.Start(psi, "the game");
    }

    private (int Code, string Output) Run(string args, Action<IDictionary<string, string?>>? env = null)
    {
        using var p = Start(args, env);
        var code = p.WaitForExitAsync(TimeSpan.FromSeconds(120), "the run's end").GetAwaiter().GetResult();
        return (code, p.Output);
    }
}
