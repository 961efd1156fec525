namespace Velkaris.Game.Foundation.Extensions;

/// <summary>Text shortcuts: emptiness, file size and name, compression and JSON reading.</summary>
public static class QVStringExtension
{
    /// <summary>True when the text is absent or has length 0 (blanks are not empty).</summary>
    public static bool IsNullOrEmpty(this string? text) => string.IsNullOrEmpty(text);

    public static bool IsNotNullOrEmpty(this string? text) => !string.IsNullOrEmpty(text);

    /// <summary>The length of the file at the path, 0 when none is there.</summary>
    public static long GetFileSize(this string? filePath)
    {
        try { return !string.IsNullOrEmpty(filePath) && File.Exists(filePath) ? new FileInfo(filePath).Length : 0; }
        catch (Exception) { return 0; }
    }

    /// <summary>The file's name without its last extension when a file is at the path; none otherwise.</summary>
    public static string? GetFileNameWithoutExtension(this string? filePath)
    {
        try { return !string.IsNullOrEmpty(filePath) && File.Exists(filePath) ? Path.GetFileNameWithoutExtension(filePath) : null; }
        catch (Exception) { return null; }
    }

    public static string? CompressToString(this string? text) => Util.CompressToString(text);

    public static string? DecompressToString(this string? base64) => Util.DecompressToString(base64);

    public static T? DeserializeToJson<T>(this string? json) => QVJsonHelper.Deserialize<T>(json);
}
