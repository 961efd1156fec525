/*
 * Turns UTF-8 JSON into a LevelGeometry in one forward pass. Load and the string Parse both end in
 * the byte Parse, which starts the reader and hands it by reference through ReadRoot, ReadList,
 * ReadPolygon and ReadPoints down to ReadNumber. Each of these expects the reader on the first
 * token of its value and leaves it on the last, so the caller's next read lands on whatever
 * follows. Context keeps a copy of the same bytes and turns token offsets into line and column,
 * both for errors and for the positions stored on polygons.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Velkaris.Engine.Navigation;

/// <summary>
/// Reads a level geometry description: a JSON object with "ground" (a list of { "height", "points" }),
/// optional "obstacles" (a list of { "points" }) and an optional "agentRadius". Points are [x, z] pairs.
/// Comments and trailing commas are allowed; unknown keys are errors, so a misspelt key is not silently ignored.
/// Every fault is a <see cref="LevelGeometryException"/> naming the file, the line and column, and the JSON path.
/// </summary>
/// <example>
/// <code>
/// { "agentRadius": 0.5,
///   "ground": [ { "height": 0, "points": [[-50, -50], [50, -50], [50, 50], [-50, 50]] } ],
///   "obstacles": [ { "points": [[0, 0], [4, 0], [4, 4], [0, 4]] } ] }
/// </code>
/// </example>
public static class LevelGeometryReader
{
    /// <summary>Reads the file at <paramref name="path"/>; a missing or unreadable file is a <see cref="LevelGeometryException"/> too.</summary>
    public static LevelGeometry Load(string path)
    {
        byte[] bytes;
        // Only failures of opening or reading and unusable paths are wrapped, with the cause kept
        // as the inner exception; other exceptions pass through.
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new LevelGeometryException(path, SourcePosition.None, "cannot read the file: " + e.Message, e);
        }
        return Parse(bytes, path);
    }

    public static LevelGeometry Parse(string json, string sourceName) => Parse(Encoding.UTF8.GetBytes(json), sourceName);

    public static LevelGeometry Parse(ReadOnlySpan<byte> utf8, string sourceName)
    {
        // The byte order mark goes before both the copy and the reader are made, so token offsets
        // index the copied bytes directly and the first character is column 1.
        if (utf8.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) utf8 = utf8[3..];
        // A span cannot be kept in a class or captured by the lambdas below, hence the array copy.
        var ctx = new Context(utf8.ToArray(), sourceName);
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            var geometry = ReadRoot(ref reader, ctx);
            if (reader.Read()) throw ctx.Error(reader.TokenStartIndex, "", "unexpected content after the description");
            return geometry;
        }
        catch (JsonException e)
        {
            var line = (int)(e.LineNumber ?? 0) + 1;
            var column = (int)(e.BytePositionInLine ?? 0) + 1;
            throw new LevelGeometryException(sourceName, new SourcePosition(line, column, ""), "malformed JSON: " + FirstSentence(e.Message), e);
        }
    }

    private static LevelGeometry ReadRoot(ref Utf8JsonReader reader, Context ctx)
    {
        if (!reader.Read()) throw ctx.Error(0, "", "the description is empty");
        if (reader.TokenType != JsonTokenType.StartObject) throw ctx.Error(reader.TokenStartIndex, "", "the description must be a JSON object");
        var geometry = new LevelGeometry(ctx.SourceName);
        var rootStart = reader.TokenStartIndex;
        var sawGround = false;
        // Inside an object the next token is a key or the closing brace, so the loop ends at the
        // brace. A repeated "ground" or "obstacles" adds to its list, while a repeated
        // "agentRadius" replaces the earlier value.
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var keyAt = reader.TokenStartIndex;
            var key = reader.GetString()!;
            reader.Read();
            switch (key)
            {
                case "agentRadius":
                    var r = ReadNumber(ref reader, ctx, "agentRadius");
                    // ReadNumber does not advance the reader, so the token start is still that of
                    // the number. Zero is accepted.
                    if (r < 0) throw ctx.Error(reader.TokenStartIndex, "agentRadius", "the agent radius must not be negative");
                    geometry.AgentRadius = r;
                    break;
                case "ground":
                    sawGround = true;
                    // A lambda cannot capture a ref parameter, so the reader is passed in as rd,
                    // while geometry and ctx are captured.
                    ReadList(ref reader, ctx, "ground", (ref Utf8JsonReader rd, string path, long at) =>
                    {
                        var (points, height) = ReadPolygon(ref rd, ctx, path, at, needsHeight: true);
                        geometry.Ground.Add(new GroundArea(points, height) { Position = ctx.Position(at, path) });
                    });
                    break;
                case "obstacles":
                    ReadList(ref reader, ctx, "obstacles", (ref Utf8JsonReader rd, string path, long at) =>
                    {
                        var (points, _) = ReadPolygon(ref rd, ctx, path, at, needsHeight: false);
                        geometry.Obstacles.Add(new ObstacleFootprint(points) { Position = ctx.Position(at, path) });
                    });
                    break;
                default:
                    throw ctx.Error(keyAt, key, $"unknown key \"{key}\" (expected \"ground\", \"obstacles\" or \"agentRadius\")");
            }
        }
        // The flag tells a missing list from an empty one, which the count alone could not.
        if (!sawGround) throw ctx.Error(rootStart, "", "the description has no \"ground\" list");
        if (geometry.Ground.Count == 0) throw ctx.Error(rootStart, "ground", "the \"ground\" list is empty: there is no walkable area");
        return geometry;
    }

    private delegate void ElementReader(ref Utf8JsonReader reader, string path, long at);

    /// <summary>
    /// Calls element once per entry with the reader on the entry's first token and a path such as
    /// ground[0]. The callback must consume exactly that entry, or the loop would take an inner
    /// token for the next one.
    /// </summary>
    private static void ReadList(ref Utf8JsonReader reader, Context ctx, string name, ElementReader element)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw ctx.Error(reader.TokenStartIndex, name, $"\"{name}\" must be a list");
        var i = 0;
        while (Next(ref reader) != JsonTokenType.EndArray)
        {
            element(ref reader, $"{name}[{i}]", reader.TokenStartIndex);
            i++;
        }
    }

    /// <summary>
    /// needsHeight allows the "height" key rather than demanding it: ground without one gets 0, and
    /// an obstacle with one is rejected as having an unknown key. If a key is repeated, its last
    /// value counts.
    /// </summary>
    private static (Vector2[] Points, float Height) ReadPolygon(ref Utf8JsonReader reader, Context ctx, string path, long at, bool needsHeight)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw ctx.Error(at, path, "expected an object with \"points\"");
        Vector2[]? points = null;
        float? height = null;
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var keyAt = reader.TokenStartIndex;
            var key = reader.GetString()!;
            reader.Read();
            if (key == "points") points = ReadPoints(ref reader, ctx, path + ".points");
            else if (key == "height" && needsHeight) height = ReadNumber(ref reader, ctx, path + ".height");
            else
            {
                var expected = needsHeight ? "\"points\" or \"height\"" : "\"points\"";
                throw ctx.Error(keyAt, path + "." + key, $"unknown key \"{key}\" (expected {expected})");
            }
        }
        if (points is null) throw ctx.Error(at, path, "the polygon has no \"points\"");
        return (points, height ?? 0f);
    }

    private static Vector2[] ReadPoints(ref Utf8JsonReader reader, Context ctx, string path)
    {
        var at = reader.TokenStartIndex;
        if (reader.TokenType != JsonTokenType.StartArray) throw ctx.Error(at, path, "\"points\" must be a list of [x, z] pairs");
        var points = new List<Vector2>();
        while (Next(ref reader) != JsonTokenType.EndArray)
        {
            var pointPath = $"{path}[{points.Count}]";
            var pointAt = reader.TokenStartIndex;
            if (reader.TokenType != JsonTokenType.StartArray) throw ctx.Error(pointAt, pointPath, "a point must be an [x, z] pair");
            reader.Read();
            // For a pair that is too short, such as [1], the second read lands on the closing
            // bracket and ReadNumber reports it. A third value is caught by the check after z.
            var x = ReadNumber(ref reader, ctx, pointPath);
            reader.Read();
            var z = ReadNumber(ref reader, ctx, pointPath);
            if (Next(ref reader) != JsonTokenType.EndArray) throw ctx.Error(pointAt, pointPath, "a point must be an [x, z] pair");
            points.Add(new Vector2(x, z));
        }
        // Only entries are counted; repeated points or points on one line pass here.
        if (points.Count < 3) throw ctx.Error(at, path, $"a polygon needs at least 3 points, this one has {points.Count}");
        return [.. points];
    }

    private static float ReadNumber(ref Utf8JsonReader reader, Context ctx, string path)
    {
        // The token type is tested first because TryGetDouble throws on a token that is not a
        // number.
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetDouble(out var d))
            throw ctx.Error(reader.TokenStartIndex, path, "expected a number");
        var f = (float)d;
        // A value can fit a double and still overflow the cast: 1e39 becomes infinity as a float
        // and is refused.
        if (!float.IsFinite(f)) throw ctx.Error(reader.TokenStartIndex, path, "the number is out of range");
        return f;
    }

    private static JsonTokenType Next(ref Utf8JsonReader reader)
    {
        if (!reader.Read()) throw new JsonException("The description ends too early.", null, null, null);
        return reader.TokenType;
    }

    private static string FirstSentence(string message)
    {
        // The exception's message carries its own zero-based position at the end; cutting it
        // leaves only the one-based position in the final error.
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).Trim();
    }

    private sealed class Context(byte[] utf8, string sourceName)
    {
        public string SourceName { get; } = sourceName;

        public SourcePosition Position(long byteOffset, string path)
        {
            var line = 1;
            var lineStart = 0;
            var end = (int)Math.Min(byteOffset, utf8.Length);
            for (var i = 0; i < end; i++)
                if (utf8[i] == (byte)'\n') { line++; lineStart = i + 1; }
            // Columns count characters, not bytes, so an accented letter stored in two bytes moves
            // the column by one.
            var column = Encoding.UTF8.GetCharCount(utf8, lineStart, end - lineStart) + 1;
            return new SourcePosition(line, column, path);
        }

        public LevelGeometryException Error(long byteOffset, string path, string problem) =>
            new(SourceName, Position(byteOffset, path), problem);
    }
}
