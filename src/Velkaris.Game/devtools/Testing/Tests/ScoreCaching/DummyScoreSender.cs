using Velkaris.Game.Server.Sync.Scoreboards;

namespace Velkaris.Game.Devtools.Testing.Tests.ScoreCaching;

/// <summary>Stand-in score sender for the developer runner: every send calls back at once.</summary>
public sealed class DummyScoreSender : IScoreSender
{
    public void SendScore(string scoreboardId, int score, Action? callback, Action? failureCallback, UserMetaInfo? userInfo) => callback?.Invoke();
}
