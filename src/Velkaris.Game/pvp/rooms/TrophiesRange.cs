namespace Velkaris.Game.Pvp.Rooms;

/// <summary>A trophy band's bounds.</summary>
public record struct TrophiesRange(ulong min, ulong max);
