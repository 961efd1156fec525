using Velkaris.Game.Server;

namespace Velkaris.Game.StaticData;

/// <summary>The minimal record: only a key, taken from a fixture record. No model of the map leads to it.</summary>
public class GenericStaticData : IStaticGameData
{
    public string? pk;

    public void CreateData(GenericDTO data) => pk = data.Item("pk").AsString;

    public object? GetKeyForReference() => pk;

    public string? GetNameForReference() => pk;

    public string GetSerializedClientId() => "generic_" + pk;
}
