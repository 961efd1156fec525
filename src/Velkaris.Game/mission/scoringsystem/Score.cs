/*
 * Holds one scoring rule as a value and two enum choices, and converts it to and from a
 * culture-independent text. FromString has TryParse build a separate instance and copies it over
 * with Load only on success, so a rejected text leaves the rule intact. When ScoreMultiplierValue
 * applies a rule, the modifier picks the running value and the operator decides how the rule's
 * value changes it. ScoreConfig also uses TryParseEnum, for its game mode number.
 */
using System.Globalization;

namespace Velkaris.Game.Mission.ScoringSystem;

/// <summary>One score rule: a value, the running value it changes and how. Text form "value;modifier;operator".</summary>
public sealed class Score : Data<float>, IScore, ICloneable
{
    public Operator selectedOperator = Operator.NONE;
    public Modifier selectedModifier = Modifier.NONE;

    public Operator SelectedOperator => selectedOperator;
    public Modifier SelectedModifier => selectedModifier;
    public float Value => defaultValue;

    public void Load(IScore other)
    {
        ArgumentNullException.ThrowIfNull(other);
        defaultValue = other.Value;
        selectedModifier = other.SelectedModifier;
        selectedOperator = other.SelectedOperator;
    }

    /// <summary>
    /// Enums are written as numbers, so a value of 2.5 with SCORE and MULTIPLY gives "2.5;1;3";
    /// renumbering a member would change what existing texts mean.
    /// </summary>
    public override string ToString() =>
        defaultValue.ToString(CultureInfo.InvariantCulture) + ";" + (int)selectedModifier + ";" + (int)selectedOperator;

    /// <summary>Reads the text form; an empty or malformed text logs one error and changes nothing.</summary>
    public void FromString(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            EngineLog.LogError("Trying to Load Score from string data and it's empty");
            return;
        }
        if (!TryParse(text, out var parsed, out _))
        {
            EngineLog.LogError("Unable to parse Score from string data = " + text);
            return;
        }
        Load(parsed);
    }

    /// <summary>Parses the text form strictly: a finite number, and a modifier and an operator that exist.</summary>
    public static bool TryParse(string text, out Score score, out string why)
    {
        score = new Score();
        var parts = text.Split(';');
        if (parts.Length != 3) { why = "expected value;modifier;operator"; return false; }
        // The finite check turns away NaN and infinities, which float parsing accepts and which
        // would spread through later arithmetic.
        if (!float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        { why = "value \"" + parts[0] + "\" is not a number"; return false; }
        if (!TryParseEnum(parts[1], out Modifier modifier)) { why = "modifier \"" + parts[1] + "\" is unknown"; return false; }
        if (!TryParseEnum(parts[2], out Operator op)) { why = "operator \"" + parts[2] + "\" is unknown"; return false; }
        // Assigned only after all three parts pass, so a failed parse hands back a score still at
        // its defaults.
        score.defaultValue = value;
        score.selectedModifier = modifier;
        score.selectedOperator = op;
        why = "";
        return true;
    }

    internal static bool TryParseEnum<T>(string text, out T value) where T : struct, Enum
    {
        value = default;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) return false;
        value = (T)Enum.ToObject(typeof(T), number);
        // Enum.ToObject accepts undefined numbers, so this check is what rejects "7" as a
        // modifier; value still holds that number when the answer is false.
        return Enum.IsDefined(value);
    }

    public object Clone() => new Score { defaultValue = defaultValue, selectedModifier = selectedModifier, selectedOperator = selectedOperator };

    public enum Operator
    {
        NONE = 0,
        ADD = 1,
        SUBTRACT = 2,
        MULTIPLY = 3,
        DIVIDE = 4,
        ASSIGN = 5,
    }

    public enum Modifier
    {
        NONE = 0,
        SCORE = 1,
        MULTIPLIER = 2,
        TIME = 3,
    }
}
