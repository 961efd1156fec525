namespace Velkaris.Game.Async_Multiplayer;

/// <summary>What a match reads of a league: its name and id. The league records implement it.</summary>
public interface IQV_League
{
    string? id { get; }

    string? name { get; }
}
