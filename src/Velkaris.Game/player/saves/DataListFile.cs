using System.Text.Json;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Player.Saves;

/// <summary>
/// Reads a list file: one JSON object whose member (named after the list) holds the rows. An absent or empty
/// file gives null; a file that is not of that form is a data error of the load.
/// </summary>
internal static class DataListFile
{
    private static readonly JsonDocumentOptions s_options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public static List<RodezGameData>? Read(string? text, string file, string listName, Func<RodezGameData> makeRow)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, s_options);
        }
        catch (JsonException e)
        {
            throw new StaticDataLoadException(file, null, null, null, $"not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}): {e.Message}", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new StaticDataLoadException(file, null, null, null, $"expected an object with the list \"{listName}\"");
            foreach (var member in root.EnumerateObject())
            {
                if (!member.Name.Equals(listName, StringComparison.OrdinalIgnoreCase)) continue;
                if (member.Value.ValueKind == JsonValueKind.Null) return [];
                if (member.Value.ValueKind != JsonValueKind.Array)
                    throw new StaticDataLoadException(file, null, null, listName, "expected an array of rows");
                return StaticDataStore.ReadRowArray(file, member.Value, makeRow);
            }
            return [];
        }
    }
}
