using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

/// <summary>A group of the platform: a clan or a faction, known by its id.</summary>
public abstract class TQUserGroup
{
    public Guid id;
    public string? name;

    /// <summary>Reads a group object of a reply ("id" required).</summary>
    public virtual void update(JsonObject data)
    {
        id = Guid.Parse(TQJson.AsString(TQJson.Required(data, "id"), "the group's \"id\""));
        if (data.TryGetPropertyValue("name", out var node)) name = TQUser.TextForm(node);
    }

    public string IdToString() => id.ToString(TQManager.GUID_FORMAT_STRING);
}

/// <summary>A clan, read from the point of view of <see cref="member"/> when it was listed in that user's profile.</summary>
public class TQClan : TQUserGroup
{
    public TQClan() { }

    public TQClan(TQUser member) => this.member = member;

    public TQUser? member;
}

/// <summary>A faction.</summary>
public class TQFaction : TQUserGroup;
