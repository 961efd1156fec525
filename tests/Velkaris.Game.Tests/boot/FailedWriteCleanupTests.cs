/*
 * Checks what is left on disk when a small file's atomic write breaks off before the rename. For
 * each row, a fault is armed for one file name while the local game service client and the secret
 * store do their writes. Once the fault is lifted, the row's folder is searched for leftover
 * temporary files and the captured log is read.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Services;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Boot;

/// <summary>The game's own small files are written atomically: a write that fails leaves no temporary file behind.</summary>
public sealed class FailedWriteCleanupTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velkaris-writes-" + Guid.NewGuid().ToString("N"));

    public FailedWriteCleanupTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    public static TheoryData<string, string> Writers() => new()
    {
        { "user.txt", LocalGameServiceClient.FolderName },
        { "achievements.json", LocalGameServiceClient.FolderName },
        { ".secret", "secure" },
    };

    [Theory]
    [MemberData(nameof(Writers))]
    public void AFailedWrite_LeavesNoTemporaryFile_AndIsAWarning(string file, string folder)
    {
        using var log = new LogCapture();
        // The three calls in this block run for every row, though the fault names only one file,
        // so the other writes go ahead normally.
        using (AtomicWriteFaults.CrashBeforeRename(file))
        {
            // Used to leave "user.txt.tmp"-style files in game_service/ once the data folder stopped taking writes.
            var client = new LocalGameServiceClient(_dir) { SignInSucceeds = true };
            client.AuthenticateLocalUser(_ => { });
            client.ReportProgress("ACH_1", 50, _ => { });
            new FileSecretStore(Path.Combine(_dir, "secure")).Write("session", "key-1");
        }
        // Enumerating a missing folder throws, so the row's folder must be the one its file is
        // written to and must exist despite the failed write.
        var left = Directory.EnumerateFiles(Path.Combine(_dir, folder), "*", SearchOption.AllDirectories).Where(f => f.Contains(".tmp", StringComparison.Ordinal));
        Assert.Empty(left);
        Assert.Contains(log.Warnings, w => w.Contains("could not be", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }
}
