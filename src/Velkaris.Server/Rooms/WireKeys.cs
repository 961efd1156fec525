namespace Velkaris.Server.Rooms;

/// <summary>Keys and codes of the wire that the game's room layer gives a meaning to.</summary>
public static class WireKeys
{
    public const string IsOpen = "<<open>>";
    public const string IsVisible = "<<visible>>";
    public const int CloseConnectionCode = 203;
    public const string LastTimestamp = "last_ts";
}
