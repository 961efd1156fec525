using Velkaris.Game.Server.Sync;

namespace Velkaris.Game.Devtools.Testing.Tests.Sabotage;

public sealed class DummySabotageSender : ISabotageSender
{
    public void SendSabotage(string userId, string sabotageId, Action? callback) => callback?.Invoke();
}
