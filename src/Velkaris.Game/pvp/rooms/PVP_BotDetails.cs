namespace Velkaris.Game.Pvp.Rooms;

/// <summary>One bot of the roster: its name (also its identity), picture and country (empty: the player's).</summary>
public record struct PVP_BotDetails(string name, string picUrl, string country);
