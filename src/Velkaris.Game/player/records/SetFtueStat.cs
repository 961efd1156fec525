namespace Velkaris.Game.Player.Records;

/// <summary>A tutorial flag: done or not, by key.</summary>
public class SetFtueStat
{
    public bool IsComplete;
    public string? Key = "";
}
