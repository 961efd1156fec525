using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Factions;

/// <summary>A request of the faction module; its reply raises one event of <see cref="Events.Groups.Faction"/>.</summary>
public abstract class FactionRequest(REQ_TYPE type, string url, TQFaction faction, string? tag) : ClanRequest(type, url, tag)
{
    public TQFaction faction = faction;
}
