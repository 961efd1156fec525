using System.Security.Cryptography;

namespace Velkaris.Game.Foundation.Android;

/// <summary>
/// The identifier of this install: a random GUID made once from a cryptographic generator and kept in the data
/// folder, so every install is its own device (and its own guest account) and keeps that identity across runs.
/// </summary>
public static class InstallIdentity
{
    public const string FileName = "install_id";

    /// <summary>The largest file read as an identifier (one GUID with room for line ends).</summary>
    public const long MaxFileBytes = 1024;

    private static readonly Lock s_lock = new();

    /// <summary>The identifier kept in <paramref name="dataFolder"/>, made and stored on first use; none without a folder.</summary>
    public static string? GetOrCreate(string? dataFolder)
    {
        if (string.IsNullOrEmpty(dataFolder)) return null;
        var path = Path.Combine(dataFolder, FileName);
        lock (s_lock)
        {
            if (ReadKept(path) is { } kept) return kept;
            var id = NewRandomGuid().ToString("D");
            try
            {
                AtomicFile.WriteAllText(path, id);
            }
            catch (Exception e)
            {
                // The identifier still serves this run; the next run tries to keep one again.
                EngineLog.LogError("The install identifier could not be stored: " + e.Message);
            }
            return id;
        }
    }

    // The kept identifier, or null (with one logged error when a file is there but holds none; a damaged one is kept aside).
    private static string? ReadKept(string path)
    {
        string text;
        try
        {
            if (StoreFile.ReadRegular(path, MaxFileBytes) is not { } bytes) return null;
            text = System.Text.Encoding.UTF8.GetString(bytes).Trim();
        }
        catch (StoreFileException e) when (e.TooLarge)
        {
            return Damaged(path, e.Reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError($"The install identifier {path} could not be read ({(e as StoreFileException)?.Reason ?? e.Message}); this install gets a new one.");
            return null;
        }
        return Guid.TryParseExact(text, "D", out var kept) ? kept.ToString("D") : Damaged(path, "it holds no identifier");
    }

    private static string? Damaged(string path, string reason)
    {
        var aside = StoreFile.SetAside(path, "damaged", GameClock.Provider);
        EngineLog.LogError($"The install identifier {path} is unreadable ({reason}); "
            + (aside is null ? "" : $"kept it as {Path.GetFileName(aside)}; ") + "this install gets a new one.");
        return null;
    }

    /// <summary>A version-4 GUID whose 122 random bits come from the cryptographic generator.</summary>
    internal static Guid NewRandomGuid()
    {
        Span<byte> b = stackalloc byte[16];
        RandomNumberGenerator.Fill(b);
        b[7] = (byte)((b[7] & 0x0F) | 0x40); // version 4 (the high nibble of the third group, little-endian layout)
        b[8] = (byte)((b[8] & 0x3F) | 0x80); // RFC 4122 variant
        return new Guid(b);
    }
}
