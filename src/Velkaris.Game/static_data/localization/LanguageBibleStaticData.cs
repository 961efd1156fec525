using Velkaris.Game.Server.Service_Calls;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Localization;

/// <summary>
/// One language: its name as the device reports it in English (also its column title in the tables), the name
/// shown to the player, and its entries. Lookups take the first entry of a key, so earlier sources keep precedence.
/// </summary>
public class LanguageBibleStaticData() : StaticRecord<string?>(null)
{
    protected override string ClientIdPrefix => "generic_";

    public string? displayName;
    public List<TextKeyValueStaticData> languageBible = [];

    // First index of each key in languageBible; entries are only ever appended, so the first one stays in force.
    private readonly Dictionary<string, int> _firstIndex = new(StringComparer.Ordinal);
    private int _indexedCount;
    private List<TextKeyValueStaticData>? _indexedList;

    public override void CreateData(GenericDTO data)
    {
        pk = data.Item("pk").AsString;
        displayName = data.Item("fields").Item("display_name").AsString;
        languageBible = [];
    }

    /// <summary>True with the text of the key's first entry when that text is present and not empty; else false and "".</summary>
    public bool TryGetStringValueFromBible(string? key, out string value)
    {
        value = "";
        if (key is null) return false;
        var text = GetStringValueFromBible(key);
        if (string.IsNullOrEmpty(text)) return false;
        value = text;
        return true;
    }

    /// <summary>The text of the key's first entry, or null (also for a null key).</summary>
    public string? GetStringValueFromBible(string? key)
    {
        if (key is null) return null;
        IndexNewEntries();
        return _firstIndex.TryGetValue(key, out var index) ? languageBible[index].bibleValue : null;
    }

    // Entries are only appended (by the relation pass and the table loader), so the index catches up with the
    // list's new tail on each lookup; a list that was replaced or shortened is indexed again from the start.
    private void IndexNewEntries()
    {
        if (!ReferenceEquals(_indexedList, languageBible) || _indexedCount > languageBible.Count)
        {
            _firstIndex.Clear();
            _indexedCount = 0;
            _indexedList = languageBible;
        }
        for (; _indexedCount < languageBible.Count; _indexedCount++)
        {
            var key = languageBible[_indexedCount]?.bibleKey;
            if (key is not null) _firstIndex.TryAdd(key, _indexedCount);
        }
    }
}
