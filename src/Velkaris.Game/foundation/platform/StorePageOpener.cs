using System.Diagnostics;

namespace Velkaris.Game.Foundation.Platform;

/// <summary>
/// Opens a web address in the desktop's browser: the system's opener program ("xdg-open", "open") started directly
/// with the address as its one argument, never through a command shell, so nothing in the address is run as a
/// command; on Windows the desktop shell opens the address itself. Tests replace the
/// opener for the game they build.
/// </summary>
[HeldState]
public static class StorePageOpener
{
    private static Action<Uri> s_open { get => s_perGame.Value.s_open; set => s_perGame.Value.s_open = value; }

    /// <summary>Puts another opener in place until the scope is disposed.</summary>
    internal static IDisposable Use(Action<Uri> opener)
    {
        var previous = s_open;
        s_open = opener;
        return Facade.Scope(() => s_open = previous);
    }

    public static void Open(Uri address) => s_open(address);

    private static void OpenWithSystem(Uri address)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            // The Windows shell opens an address in the default browser; callers pass absolute web addresses only.
            start = new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        }
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(address.AbsoluteUri);
        }
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            EngineLog.LogWarning("The web page could not be opened (" + e.Message + "): " + address.AbsoluteUri);
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<Uri> s_open = OpenWithSystem;
    }
}
