

namespace Velkaris.Game.Async_Multiplayer.Account;

/// <summary>Free key/value game data of a user; on the backend each entry is the profile attribute "gameData_" + key.</summary>
public sealed class QV_GameData
{
    public const string TypeName = "QV_Async.QV_GameData";
    public const string AttributePrefix = "gameData_";

    public string type { get; set; } = TypeName;
    public string userName { get; set; } = "";
    public Dictionary<string, string>? attribs { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Sets or adds an entry; an empty value removes it, an empty key does nothing.</summary>
    public void SetAttribute(string? key, string? value)
    {
        if (string.IsNullOrEmpty(key)) return;
        attribs ??= new(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(value)) attribs.Remove(key);
        else attribs[key] = value;
    }

    public string? GetAttribute(string? key)
    {
        attribs ??= new(StringComparer.Ordinal);
        return string.IsNullOrEmpty(key) ? null : attribs.GetValueOrDefault(key);
    }

    public void DeleteAttribute(string? key)
    {
        if (string.IsNullOrEmpty(key)) return;
        attribs ??= new(StringComparer.Ordinal);
        attribs.Remove(key);
    }

    /// <summary>Pushes the player's game data with this record's user name as tag; nothing while the map is empty.</summary>
    public void UpdateAttributes()
    {
        if (attribs is not { Count: > 0 }) return;
        QV_AsyncMultiplayer.Instance?.UpdateGameData(userName);
    }

    public static QV_GameData? Create(string? json) =>
        string.IsNullOrEmpty(json) || !json.Contains(TypeName, StringComparison.Ordinal) ? null : QVJsonHelper.Deserialize<QV_GameData>(json);

    public string? ToJson() => QVJsonHelper.Serialize(this);

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());
}
