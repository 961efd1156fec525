namespace Velkaris.Game.Backend_Platform.Groups;

/// <summary>A member's role in a clan; the list and the map stay absent until a reader fills them.</summary>
public struct TQClanRole
{
    public string? name;
    public string? description;
    public List<string?>? perms;
    public Dictionary<string, string?>? conditions;
}
