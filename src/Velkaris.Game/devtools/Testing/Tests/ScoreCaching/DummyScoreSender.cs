using Velkaris.Game.Server.Sync;

namespace Velkaris.Game.Devtools.Testing.Tests.ScoreCaching;

public sealed class DummyScoreSender : IScoreSender
{
    public void SendScore(string scoreboardId, int score, Action? callback, Action? failureCallback, UserMetaInfo? userInfo) => callback?.Invoke();
}
