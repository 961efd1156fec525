/*
 * Maps a path inside a JSON text to a line and column, so that an error can point at the value.
 * The search reads tokens from the start and rebuilds each value's path until one equals the path
 * asked for; its byte offset is then turned into a position.
 */
using System.Text;
using System.Text.Json;
using Velkaris.Engine.Navigation;

namespace Velkaris.Levels;

/// <summary>Finds where a value of a JSON document stands in its text: the line and column of the value at a path such as "$.rules.win[0]".</summary>
internal static class JsonPositions
{
    public static SourcePosition Of(byte[] utf8, string path)
    {
        // These options must match those the level reader parses with, or a text with comments or
        // trailing commas would parse there and fail here.
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // One frame per open container: its path and, for an array, the index of the next element.
        var frames = new Stack<(string Path, bool Array, int Next)>();
        string? property = null;
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.PropertyName)
                {
                    property = reader.GetString();
                    continue;
                }
                if (reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
                {
                    frames.Pop();
                    continue;
                }
                string here;
                if (frames.Count == 0) here = "$";
                else if (frames.Peek().Array)
                {
                    // The index moves on before the element is entered, so closing a nested
                    // container needs only a pop.
                    var top = frames.Pop();
                    here = $"{top.Path}[{top.Next}]";
                    frames.Push(top with { Next = top.Next + 1 });
                }
                else here = frames.Peek().Path + "." + property;
                if (here == path) return At(utf8, reader.TokenStartIndex, path);
                if (reader.TokenType == JsonTokenType.StartObject) frames.Push((here, false, 0));
                else if (reader.TokenType == JsonTokenType.StartArray) frames.Push((here, true, 0));
            }
        }
        catch (JsonException)
        {
        }
        // Reached when the path has no value in the text or the text is malformed: line and column
        // are 0, the path is kept.
        return new SourcePosition(0, 0, path);
    }

    public static SourcePosition At(byte[] utf8, long index, string path)
    {
        var line = 1;
        var lineStart = 0;
        for (var i = 0; i < index && i < utf8.Length; i++)
        {
            if (utf8[i] != (byte)'\n') continue;
            line++;
            lineStart = i + 1;
        }
        // Counts characters, not bytes, from 1: an "é" before the value takes two bytes but one
        // column.
        var column = Encoding.UTF8.GetCharCount(utf8, lineStart, (int)Math.Max(0, index - lineStart)) + 1;
        return new SourcePosition(line, column, path);
    }
}
