using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

/// <summary>A group's set of stored pairs under one version label, as one storage reply gave them.</summary>
public sealed class TQGroupState(TQUserGroup owner)
{
    public TQUserGroup owner = owner;
    public string? version;
    public readonly List<TQAppStateEntry> entries = [];

    public void update(string? version, JsonNode? list)
    {
        this.version = version;
        TQAppStateEntry.Fill(entries, list, "the states");
    }
}
