using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>A user's numeric profile scores, replaced as a whole by every reading.</summary>
public sealed partial class TQProfileScores(TQUser parent)
{
    public readonly Dictionary<string, double> scores = new(StringComparer.Ordinal);
    public TQUser parent = parent;

    /// <summary>
    /// Empties the table, then stores every entry of <paramref name="data"/> (an object) in its order. A value may be a
    /// number or a text holding one; null or anything else that does not read as a number stops the reading, keeping
    /// the entries stored before it.
    /// </summary>
    public void set(JsonNode? data)
    {
        scores.Clear();
        var table = TQJson.AsObject(data, "\"profile_scores\"");
        foreach (var (name, value) in table)
        {
            var text = TQUser.TextForm(value) ?? throw new TQReadException($"the profile score \"{name}\" is null");
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var score))
                throw new TQReadException($"the profile score \"{name}\" is not a number: {text}");
            scores[name] = score;
        }
    }
}
