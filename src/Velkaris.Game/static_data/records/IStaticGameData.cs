using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Static_Data.Records;

/// <summary>
/// A record of the static data store. The store calls these while it loads; afterwards records are read-only
/// data shared by reference.
/// </summary>
public interface IStaticGameData
{
    /// <summary>Fills the record from one fixture record (model, pk, fields); most record types take nothing from it.</summary>
    void CreateData(GenericDTO data);

    /// <summary>The key the store files the record under: the pk text, or an integer for bundle items; null when it has none.</summary>
    object? GetKeyForReference();

    /// <summary>The record's reference name (normally its pk).</summary>
    string? GetNameForReference();

    /// <summary>A prefix followed by the key; nothing in the game reads it back.</summary>
    string GetSerializedClientId();
}
