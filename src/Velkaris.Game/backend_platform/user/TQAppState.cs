using System.Text.Json.Nodes;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>A user's set of stored pairs under one version label.</summary>
public sealed class TQAppState(TQUser owner)
{
    public TQUser owner = owner;
    public string? version;
    public readonly List<TQAppStateEntry> entries = [];

    public void update(string? version, JsonNode? list)
    {
        this.version = version;
        TQAppStateEntry.Fill(entries, list, "the states");
    }
}
