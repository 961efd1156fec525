using System.Globalization;
using System.Text;
using Velkaris.Game.Player;

namespace Velkaris.Game.Mission.ScoringSystem;

/// <summary>
/// The score rules of one game mode. Text form: the mode's number, "*", then each unit score followed by "|". Read
/// back, pieces match unit scores by position; an empty piece leaves its unit score as it is.
/// </summary>
public sealed class ScoreConfig : IScoreConfig, ICloneable
{
    public GameMode selectedGameMode = GameMode.None;
    public List<UnitScore> unitScores = [];

    public GameMode SelectedGameMode => selectedGameMode;

    public IScore? GetScore(UniqueUnitType kind)
    {
        foreach (var unitScore in unitScores)
        {
            if (unitScore.unitType == kind) return unitScore.score;
        }
        return null;
    }

    public IReadOnlyList<IUnitScore> UnitScores => unitScores;

    /// <summary>Every unit score whose kind the other configuration has takes that rule.</summary>
    public void Update(IScoreConfig other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var unitScore in unitScores)
        {
            if (other.GetScore(unitScore.unitType) is { } rule) unitScore.LoadScore(rule);
        }
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append(((int)selectedGameMode).ToString(CultureInfo.InvariantCulture)).Append('*');
        foreach (var unitScore in unitScores) text.Append(unitScore).Append('|');
        return text.ToString();
    }

    /// <summary>
    /// Reads a configuration text (a live event's remote text) into this configuration. Every piece is checked first:
    /// a missing "*", an unknown game mode, more pieces than unit scores, a number that does not parse or a value
    /// outside its enumeration rejects the whole text with one logged error and changes nothing.
    /// </summary>
    public void FromString(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            EngineLog.LogError("Trying to Load ScoreConfig from string data and it's empty");
            return;
        }
        if (!TryRead(text, out var mode, out var pieces, out _))
        {
            EngineLog.LogError("Unable to parse ScoreConfig from string data = " + text);
            return;
        }
        selectedGameMode = mode;
        for (var i = 0; i < pieces.Length; i++)
        {
            if (pieces[i] is not { } parsed) continue;
            unitScores[i].unitType = parsed.unitType;
            unitScores[i].score.Load(parsed.score);
        }
    }

    private bool TryRead(string text, out GameMode mode, out UnitScore?[] pieces, out string why)
    {
        mode = GameMode.None;
        pieces = [];
        var star = text.IndexOf('*', StringComparison.Ordinal);
        if (star < 0 || text.IndexOf('*', star + 1) >= 0) { why = "expected one \"*\""; return false; }
        if (!Score.TryParseEnum(text[..star], out mode)) { why = "game mode \"" + text[..star] + "\" is unknown"; return false; }
        var parts = text[(star + 1)..].Split('|');
        // The text ends with "|": the empty tail after it is no piece.
        var count = parts.Length > 0 && parts[^1].Length == 0 ? parts.Length - 1 : parts.Length;
        if (count > unitScores.Count) { why = count + " pieces for " + unitScores.Count + " unit scores"; return false; }
        pieces = new UnitScore?[count];
        for (var i = 0; i < count; i++)
        {
            if (parts[i].Length == 0) continue;
            if (!UnitScore.TryParse(parts[i], out var parsed, out why)) { why = "piece " + (i + 1) + ": " + why; return false; }
            pieces[i] = parsed;
        }
        why = "";
        return true;
    }

    /// <summary>A new configuration from a complete text (every piece present), as the shipped file holds it.</summary>
    public static bool TryParse(string text, out ScoreConfig config, out string why)
    {
        config = new ScoreConfig();
        ArgumentNullException.ThrowIfNull(text);
        var star = text.IndexOf('*', StringComparison.Ordinal);
        if (star < 0 || text.IndexOf('*', star + 1) >= 0) { why = "expected one \"*\""; return false; }
        if (!Score.TryParseEnum(text[..star], out config.selectedGameMode)) { why = "game mode \"" + text[..star] + "\" is unknown"; return false; }
        var parts = text[(star + 1)..].Split('|');
        var count = parts.Length > 0 && parts[^1].Length == 0 ? parts.Length - 1 : parts.Length;
        for (var i = 0; i < count; i++)
        {
            if (!UnitScore.TryParse(parts[i], out var parsed, out why)) { why = "piece " + (i + 1) + ": " + why; return false; }
            config.unitScores.Add(parsed);
        }
        why = "";
        return true;
    }

    public IScoreConfig Clone() => new ScoreConfig
    {
        selectedGameMode = selectedGameMode,
        unitScores = unitScores.ConvertAll(u => (UnitScore)u.Clone()),
    };

    object ICloneable.Clone() => Clone();
}
