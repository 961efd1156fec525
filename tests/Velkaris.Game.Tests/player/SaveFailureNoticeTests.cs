using Velkaris.Game.Player.Saves;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Player;

/// <summary>A save that fails in the middle of a session (the disk filled) is told to the player, once.</summary>
public sealed class SaveFailureNoticeTests
{
    [Fact]
    public void AFailedSave_IsToldOnceASessionInTheShippedText_WhenAToastCanShow_AndTheLastGoodSaveStays()
    {
        using var host = new HeadlessHost();
        using var game = new VelkarisGame(host.Runtime);
        game.Load();
        Assert.True(StaticDataBootstrap.LoadShipped());
        using var log = new LogCapture();
        var notice = SaveFailureNotice.Install(host.Runtime.Prefs);
        var prefs = host.Runtime.Prefs;
        var toasts = new List<(string Text, ToastDuration Duration)>();
        PlayerPrefs.SetInt("Wallet", 100);
        Assert.True(prefs.Save());
        var good = File.ReadAllBytes(prefs.FilePath);

        using (AtomicWriteFaults.CrashBeforeRename("prefs.json"))
        {
            PlayerPrefs.SetInt("Wallet", 250);
            Assert.False(prefs.Save());
            // No screen of this scene shows toasts (as in the loading scene): the notice waits for one that does.
            host.RunFrames(5);
            Assert.False(notice.Told);
            AndroidUtil.DesktopToast = (text, duration) => toasts.Add((text, duration));
            host.RunFrame();
            Assert.Equal([("Your progress could not be synced. Try again later.", ToastDuration.LENGTH_LONG)], toasts);
            // The store retries further and further apart; none of its failures is told again.
            host.RunSeconds(40);
            Assert.True(prefs.FailedWrites > 2, $"{prefs.FailedWrites} failed writes");
        }
        Assert.Equal(good, File.ReadAllBytes(prefs.FilePath));

        // A save that works, and then fails again: the player heard it this session already.
        Assert.True(prefs.SaveFinal());
        using (AtomicWriteFaults.CrashBeforeRename("prefs.json"))
        {
            PlayerPrefs.SetInt("Wallet", 300);
            Assert.False(prefs.Save());
            host.RunFrames(5);
        }
        Assert.Single(toasts);
        Assert.Equal(2, log.Errors.Count(e => e.Contains("Preferences could not be saved", StringComparison.Ordinal)));
    }
}
