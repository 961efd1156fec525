using System.Security.Cryptography;

namespace Velkaris.Game.Plugins.Asset_On_Demand;

/// <summary>
/// Checks a bundle file that did not ship with the game (a backup, a delivered pack) against the pack record before it
/// is loaded: the bytes from the offset on must have the recorded size and SHA-256. A pack without a recorded size
/// and hash cannot be checked, so it is refused.
/// </summary>
public static class BundleVerifier
{
    /// <summary>None when the file matches; otherwise why it does not.</summary>
    public static string? Check(string? path, long offset, QVAssetPack? record)
    {
        if (record is null) return "the pack is not in the pack record";
        if (record.size <= 0 || string.IsNullOrEmpty(record.sha256)) return "the pack record gives no size and SHA-256 for it";
        try
        {
            if (string.IsNullOrEmpty(path) || !File.Exists(path)) return "the file is missing";
            using var file = File.OpenRead(path);
            var length = file.Length - offset;
            if (offset < 0 || length != record.size) return $"its size is {length} bytes, the record says {record.size}";
            file.Position = offset;
            var hash = Convert.ToHexStringLower(SHA256.HashData(file));
            return string.Equals(hash, record.sha256, StringComparison.OrdinalIgnoreCase) ? null : "its SHA-256 differs from the record's";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
