namespace Velkaris.Game.Server.Game_State;

/// <summary>Whether a synced key's value is read and written as a number or as text.</summary>
public enum KeyType
{
    Int = 0,
    String = 1,
}
