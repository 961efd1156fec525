namespace Velkaris.Game.Player.Saves;

/// <summary>A stored or downloaded player record that cannot be read as a whole.</summary>
public sealed class PlayerDataFormatException : Exception
{
    public PlayerDataFormatException(string message) : base(message)
    {
    }

    public PlayerDataFormatException(string message, Exception inner) : base(message, inner)
    {
    }
}
