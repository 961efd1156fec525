using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>One stored key/value pair as the platform returns it.</summary>
public sealed class TQAppStateEntry
{
    public string? key;
    public JsonNode? value;

    /// <summary>The platform's modification time, kept as text.</summary>
    public string? last_modified;

    /// <summary>Takes "key", "value" and "last_modified" where present and not null; the others keep their value.</summary>
    public void update(JsonObject entry)
    {
        if (TQJson.Has(entry, "key")) key = TQJson.AsText(entry["key"]);
        if (TQJson.Has(entry, "value")) value = entry["value"]!.DeepClone();
        if (TQJson.Has(entry, "last_modified")) last_modified = TQJson.AsText(entry["last_modified"]);
    }

    /// <summary>Fills <paramref name="entries"/> anew from a reply list whose elements must be objects.</summary>
    internal static void Fill(List<TQAppStateEntry> entries, JsonNode? list, string what)
    {
        entries.Clear();
        foreach (var item in TQJson.AsArray(list, what))
        {
            var entry = new TQAppStateEntry();
            entry.update(TQJson.AsObject(item, "an element of " + what));
            entries.Add(entry);
        }
    }
}
