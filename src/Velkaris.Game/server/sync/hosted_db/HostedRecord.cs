namespace Velkaris.Game.Server.Sync.Hosted_Db;

/// <summary>One record of the hosted object database: its key and its named fields.</summary>
public sealed class HostedRecord
{
    public HostedRecord(string? key = null) => Key = key;

    public string? Key { get; internal set; }

    public Dictionary<string, object?> Fields { get; } = new(StringComparer.Ordinal);

    public object? this[string field]
    {
        get => Fields.GetValueOrDefault(field);
        set => Fields[field] = value;
    }

    public HostedRecord Copy()
    {
        var copy = new HostedRecord(Key);
        foreach (var (k, v) in Fields) copy.Fields[k] = v;
        return copy;
    }

    /// <summary>"key{field=value,...}" in field order.</summary>
    public override string ToString() =>
        (Key ?? "") + "{" + string.Join(",", Fields.Select(f => f.Key + "=" + HostedValues.Text(f.Value))) + "}";
}
