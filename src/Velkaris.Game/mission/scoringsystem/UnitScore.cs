/*
 * Holds the score rule of one unit kind and converts it to and from a culture-independent text.
 * TryParse does the checking and builds a separate object; FromString takes values from that
 * object only after the whole text has parsed, so a bad text cannot leave a half-changed rule.
 */
using System.Globalization;

namespace Velkaris.Game.Mission.ScoringSystem;

/// <summary>The score rule of one unit kind. Text form "kind,value;modifier;operator".</summary>
public sealed class UnitScore : IUnitScore, ICloneable
{
    public string name = "";
    public UniqueUnitType unitType = UniqueUnitType.None;
    public Score score = new();

    public UniqueUnitType UnitType => unitType;
    public IScore Score => score;

    public void LoadScore(IScore other) => score.Load(other);

    public override string ToString() => ((int)unitType).ToString(CultureInfo.InvariantCulture) + "," + score;

    /// <summary>Reads the text form; an empty or malformed text logs one error and changes nothing.</summary>
    public void FromString(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            EngineLog.LogError("Trying to Load UnitScore from string data and it's empty");
            return;
        }
        if (!TryParse(text, out var parsed, out _))
        {
            EngineLog.LogError("Unable to parse UnitScore from string data = " + text);
            return;
        }
        // Loads into the existing Score object instead of replacing it, so references handed out
        // through the Score property see the new values.
        unitType = parsed.unitType;
        score.Load(parsed.score);
    }

    public static bool TryParse(string text, out UnitScore unitScore, out string why)
    {
        unitScore = new UnitScore();
        // The comma may occur only once: "10,34.2;1;1" gives the kind "10" and the score text
        // "34.2;1;1", which Score.TryParse reads further.
        var parts = text.Split(',');
        if (parts.Length != 2) { why = "expected kind,score"; return false; }
        if (!ScoringSystem.Score.TryParseEnum(parts[0], out UniqueUnitType kind)) { why = "unit kind \"" + parts[0] + "\" is unknown"; return false; }
        if (!ScoringSystem.Score.TryParse(parts[1], out var parsed, out why)) return false;
        unitScore.unitType = kind;
        unitScore.name = kind.ToString();
        unitScore.score = parsed;
        return true;
    }

    public object Clone() => new UnitScore { name = name, unitType = unitType, score = (Score)score.Clone() };
}
