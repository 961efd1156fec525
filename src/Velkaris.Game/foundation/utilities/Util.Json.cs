using System.Text;
using System.Text.Json;

namespace Velkaris.Game.Foundation.Utilities;

public static partial class Util
{
    private static readonly JsonDocumentOptions s_validation = new() { CommentHandling = JsonCommentHandling.Skip };

    /// <summary>True when the whole text is exactly one JSON value (comments aside); never raises.</summary>
    public static bool ValidateJsonData(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            using var _ = JsonDocument.Parse(text, s_validation);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>True when the file exists and holds exactly one JSON value.</summary>
    public static bool IsJsonFile(string? filePath) =>
        IsFileExist(filePath) && ValidateJsonData(Encoding.UTF8.GetString(File.ReadAllBytes(filePath!)));
}
