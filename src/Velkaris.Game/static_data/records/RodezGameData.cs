namespace Velkaris.Game.Static_Data.Records;

/// <summary>
/// The base of every data row read from the per-type and list files. Rows only carry values: the store keeps
/// the records made from them, not the rows. Row members are matched to public fields without regard to case.
/// </summary>
public class RodezGameData
{
    /// <summary>The record key; a row without a "pk" member keeps the empty text.</summary>
    public string pk = "";

    /// <summary>The model the row's record is filed under; each row type presets its own.</summary>
    public string ModelType;

    public RodezGameData() : this("")
    {
    }

    /// <summary>A row that belongs to <paramref name="modelType"/> unless its data names another model.</summary>
    public RodezGameData(string modelType)
    {
        ModelType = modelType;
    }

    public virtual object? GetKeyForReference() => pk;

    public virtual string? GetNameForReference() => ModelType;

    /// <summary>
    /// "true" or "false" in any case (blanks around ignored) give that value; any other non-empty text is true;
    /// an absent or empty text is false.
    /// </summary>
    public static bool AsBool(string? Value)
    {
        if (string.IsNullOrEmpty(Value)) return false;
        var trimmed = Value.Trim();
        if (trimmed.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
        if (trimmed.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
        return true;
    }
}
