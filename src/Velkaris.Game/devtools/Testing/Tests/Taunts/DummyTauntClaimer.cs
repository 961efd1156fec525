using Velkaris.Game.Server.Sync.Taunting;

namespace Velkaris.Game.Devtools.Testing.Tests.Taunts;

/// <summary>A taunt inbox of three taunts that answers at once and never fails.</summary>
public sealed class DummyTauntClaimer : ITauntClaimer
{
    private readonly List<Taunt> taunts =
    [
        new("54", "Is that all you have got?", "user101"),
        new("56", "My drone flies circles around yours.", "user102"),
        new("58", "See you on the scoreboard.", "user103"),
    ];

    public void RequestTaunts(Action<List<Taunt>> successCallback, Action? failureCallback)
    {
        ArgumentNullException.ThrowIfNull(successCallback);
        successCallback([.. taunts]);
    }

    /// <summary>Drops the last taunt with the id from the inbox; the callback is not called.</summary>
    public void MarkTauntAsRead(string tauntId, Action? callback)
    {
        var at = taunts.FindLastIndex(t => t.Id == tauntId);
        if (at >= 0) taunts.RemoveAt(at);
    }
}
