using System.Diagnostics;
using Xunit;

namespace Velkaris.Game.Tests.Smoke;

public sealed class ExecutableSmokeTests
{
    [Fact]
    public void HeadlessRun_Of120Frames_ExitsZero_AndWritesItsScreenshot()
    {
        var dir = Path.Combine(Path.GetTempPath(), "velkaris-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var shot = Path.Combine(dir, "last.png");
            var (code, output) = Run($"--headless --frames 120 --data-dir \"{dir}\" --screenshot \"{shot}\"");
            Assert.True(code == 0, $"exit code {code}: {output}");
            Assert.True(new FileInfo(shot).Length > 100);

            var (bad, message) = Run("--frames zero");
            Assert.NotEqual(0, bad);
            Assert.Contains("--frames", message, StringComparison.Ordinal);
        }
        finally { Directory.Delete(dir, true); }
    }

    private static (int Code, string Output) Run(string args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Velkaris.dll");
        var psi = new ProcessStartInfo("dotnet", $"\"{dll}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(true); return (-1, "timed out"); }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
