using Velkaris.Game.Server.Sync.Sabotage;

namespace Velkaris.Game.Devtools.Testing.Tests.Sabotage;

/// <summary>Stand-in sabotage sender for the developer runner: every send calls back at once.</summary>
public sealed class DummySabotageSender : ISabotageSender
{
    public void SendSabotage(string userId, string sabotageId, Action? callback) => callback?.Invoke();
}
