using Velkaris.Game.Server.Sync.Taunting;

namespace Velkaris.Game.Devtools.Testing.Tests.Taunts;

/// <summary>Stand-in taunt sender for the developer runner: every send calls back at once.</summary>
public sealed class DummyTauntSender : ITauntSender
{
    public void SendTaunt(string message, string userId, Action? callback) => callback?.Invoke();
}
