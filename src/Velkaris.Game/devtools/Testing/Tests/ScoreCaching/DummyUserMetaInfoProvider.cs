using Velkaris.Game.Server.Sync.Scoreboards;

namespace Velkaris.Game.Devtools.Testing.Tests.ScoreCaching;

/// <summary>Stand-in player details for the developer runner: a fixed name and picture.</summary>
public sealed class DummyUserMetaInfoProvider : IUserMetaInfoProvider
{
    public UserMetaInfo ProvideCurrentUserData() => new("name", "profilePicture");
}
