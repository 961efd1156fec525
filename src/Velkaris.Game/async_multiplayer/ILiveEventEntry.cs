using Velkaris.Game.Async_Multiplayer.Leagues;

namespace Velkaris.Game.Async_Multiplayer;

/// <summary>A joined live event as the login flow sees it: its league, whether its entry is paid, and its entry cost.</summary>
public interface ILiveEventEntry
{
    QV_League? League { get; }

    bool IsPaidOnce { get; set; }

    /// <summary>What entering the event costs, in <see cref="EntryCurrency"/>.</summary>
    int EntryCost { get; }

    Player.CurrencyManagerScript.CurrencyType EntryCurrency { get; }

    /// <summary>Writes the event's progress to the player's profile.</summary>
    void SaveProgress(string? tag);
}
