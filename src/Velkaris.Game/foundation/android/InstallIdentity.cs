using System.Security.Cryptography;
using Velkaris.Engine;

namespace Velkaris.Game.Foundation.AndroidSide;

/// <summary>
/// The identifier of this install: a random GUID made once from a cryptographic generator and kept in the data
/// folder, so every install is its own device (and its own guest account) and keeps that identity across runs.
/// </summary>
public static class InstallIdentity
{
    public const string FileName = "install_id";

    private static readonly Lock s_lock = new();

    /// <summary>The identifier kept in <paramref name="dataFolder"/>, made and stored on first use; none without a folder.</summary>
    public static string? GetOrCreate(string? dataFolder)
    {
        if (string.IsNullOrEmpty(dataFolder)) return null;
        var path = Path.Combine(dataFolder, FileName);
        lock (s_lock)
        {
            try
            {
                if (File.Exists(path) && Guid.TryParseExact(File.ReadAllText(path).Trim(), "D", out var kept)) return kept.ToString("D");
            }
            catch (IOException e)
            {
                EngineLog.LogError("The install identifier could not be read: " + e.Message);
            }
            catch (UnauthorizedAccessException e)
            {
                EngineLog.LogError("The install identifier could not be read: " + e.Message);
            }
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
