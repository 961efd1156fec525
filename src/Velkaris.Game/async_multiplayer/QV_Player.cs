namespace Velkaris.Game.Async_Multiplayer;

/// <summary>The logged-in player of the asynchronous layer, ticked by the controller on each clock advance.</summary>
public sealed partial class QV_Player
{
    /// <summary>Advances the player's own countdowns by the given server seconds.</summary>
    public void Update(double deltaSeconds)
    {
        _ = deltaSeconds;
    }

    /// <summary>Recomputes the remaining time of the player's leagues after a clock sync.</summary>
    public void RefreshLeagueCountdowns()
    {
    }

    public void Clear()
    {
    }
}
