using Velkaris.Game.Server.Sync;

namespace Velkaris.Game.Devtools.Testing.Tests.Taunts;

public sealed class DummyTauntSender : ITauntSender
{
    public void SendTaunt(string message, string userId, Action? callback) => callback?.Invoke();
}
