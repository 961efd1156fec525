using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups;

/// <summary>A group's score table; the game also builds these itself to send its changes.</summary>
public sealed partial class TQGroupProfileScores(TQUserGroup? parent)
{
    public TQUserGroup? parent = parent;
    public readonly Dictionary<string, double> scores = new(StringComparer.Ordinal);

    /// <summary>Replaces the table; every value must be a number written with a decimal point.</summary>
    public void set(JsonObject data)
    {
        scores.Clear();
        foreach (var (key, value) in data) scores[key] = TQJson.AsDouble(value, $"the score \"{key}\"");
    }
}
