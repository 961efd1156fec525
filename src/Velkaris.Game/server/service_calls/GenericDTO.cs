using System.Globalization;
using System.Text.Json;

namespace Velkaris.Game.Server.Service_Calls;

/// <summary>
/// A parsed JSON node with forgiving reads: a missing member gives an empty node, and an empty node reads as
/// no text, 0 and an empty array. When the text does not parse, the node is broken and reading its children throws.
/// </summary>
public class GenericDTO
{
    private static readonly JsonDocumentOptions s_options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly JsonElement jsonContainer;
    private readonly bool _hasNode;
    private readonly bool _broken;

    /// <summary>Parses <paramref name="jsonString"/>; on failure (an absent text included) logs the error in one line and holds no node.</summary>
    public GenericDTO(string? jsonString) : this(jsonString, sourceName: null) { }

    /// <summary>
    /// Parses the text of the named file. On failure it holds no node and logs nothing: <see cref="ParseError"/> goes into
    /// the one error its reader reports with the file's name.
    /// </summary>
    public GenericDTO(string? jsonString, string? sourceName)
    {
        SourceName = sourceName;
        try
        {
            ArgumentNullException.ThrowIfNull(jsonString);
            using var document = JsonDocument.Parse(jsonString, s_options);
            // A clone owns its memory, so the node outlives the parser's pooled buffers.
            jsonContainer = document.RootElement.Clone();
            _hasNode = true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            _broken = true;
            ParseError = e is ArgumentNullException ? "there is no text" : e.Message;
            // The message alone: a stack dump says nothing about a malformed reply or file.
            if (sourceName is null) EngineLog.LogError("Exception  :  " + e.Message);
        }
    }

    /// <summary>Wraps a node that is already parsed.</summary>
    public GenericDTO(JsonElement node) : this(node, node.ValueKind != JsonValueKind.Undefined) { }

    private GenericDTO(JsonElement node, bool hasNode)
    {
        jsonContainer = node;
        _hasNode = hasNode;
    }

    /// <summary>Where the text came from (a file name) when the reader knows it; used in error messages.</summary>
    public string? SourceName { get; init; }

    /// <summary>Why the text did not parse; null for a parsed or empty node.</summary>
    public string? ParseError { get; }

    /// <summary>False for a missing member and for text that did not parse.</summary>
    public bool HasNode => _hasNode;

    internal JsonElement Element => jsonContainer;

    internal static GenericDTO Missing => new(default, false);

    /// <summary>The member <paramref name="key"/> of an object node; an empty node when it is missing or this is not an object.</summary>
    public GenericDTO Item(string key)
    {
        if (_hasNode && jsonContainer.ValueKind == JsonValueKind.Object && jsonContainer.TryGetProperty(key, out var child))
            return new GenericDTO(child, true);
        return new GenericDTO(default, false);
    }

    /// <summary>Whether an object node has a member <paramref name="key"/>.</summary>
    public bool HasKey(string key) => _hasNode && jsonContainer.ValueKind == JsonValueKind.Object && jsonContainer.TryGetProperty(key, out _);

    /// <summary>
    /// The node's text: a string's value, a number as written, "true", "false" and "null" for the words; the empty
    /// text for an object or array; null for a missing node.
    /// </summary>
    public string? AsString
    {
        get
        {
            if (!_hasNode) return null;
            return jsonContainer.ValueKind switch
            {
                JsonValueKind.String => jsonContainer.GetString(),
                JsonValueKind.Number => jsonContainer.GetRawText(),
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                JsonValueKind.Null => "null",
                _ => "",
            };
        }
    }

    /// <summary>"true"/"false" in any case (trimmed) give that value; any other non-empty text is true; empty or missing is false.</summary>
    public bool AsBool
    {
        get
        {
            var text = AsString;
            if (string.IsNullOrEmpty(text)) return false;
            var trimmed = text.Trim();
            if (trimmed.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
            if (trimmed.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
            return true;
        }
    }

    /// <summary>The member <paramref name="key"/> as an array.</summary>
    public GenericDTOArray GetArray(string key) => Item(key).AsArray;

    /// <summary>The node written back as JSON; the empty text without one.</summary>
    public override string ToString() => _hasNode ? jsonContainer.GetRawText() : "";

    /// <summary>The node's integer (a number, or a text holding one); 0 for an empty node or anything else.</summary>
    public int AsInt
    {
        get
        {
            if (!_hasNode) return 0;
            switch (jsonContainer.ValueKind)
            {
                // A number reads as its text does: one with a fraction or an exponent is no integer.
                case JsonValueKind.Number:
                    return int.TryParse(jsonContainer.GetRawText(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole) ? whole : 0;
                case JsonValueKind.String:
                    return int.TryParse(jsonContainer.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
                default:
                    return 0;
            }
        }
    }

    /// <summary>The node as an array; an empty array when it is not one.</summary>
    public GenericDTOArray AsArray
    {
        get
        {
            if (!_hasNode || jsonContainer.ValueKind != JsonValueKind.Array) return GenericDTOArray.Empty;
            var items = new List<GenericDTO>(jsonContainer.GetArrayLength());
            foreach (var element in jsonContainer.EnumerateArray()) items.Add(new GenericDTO(element, true) { SourceName = SourceName });
            return new GenericDTOArray(items);
        }
    }

    /// <summary>
    /// An object node's members as (name, node) pairs in member order (a repeated name keeps its first place and
    /// its last value); any other node, and an empty object, gives the single pair ("json", this node).
    /// </summary>
    public OrderedDictionary<string, GenericDTO> GetChildsAsDictionary()
    {
        ThrowIfBroken();
        var result = new OrderedDictionary<string, GenericDTO>(StringComparer.Ordinal);
        if (_hasNode && jsonContainer.ValueKind == JsonValueKind.Object)
        {
            foreach (var member in jsonContainer.EnumerateObject()) result[member.Name] = new GenericDTO(member.Value, true) { SourceName = SourceName };
        }
        // An empty object stands for itself as a leaf or an array does.
        if (result.Count == 0) result["json"] = this;
        return result;
    }

    private void ThrowIfBroken()
    {
        if (_broken) throw new InvalidOperationException("The JSON text could not be parsed: " + ParseError);
    }
}
