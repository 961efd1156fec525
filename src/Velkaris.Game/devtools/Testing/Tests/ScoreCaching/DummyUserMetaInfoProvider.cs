using Velkaris.Game.Server.Sync;

namespace Velkaris.Game.Devtools.Testing.Tests.ScoreCaching;

public sealed class DummyUserMetaInfoProvider : IUserMetaInfoProvider
{
    public UserMetaInfo ProvideCurrentUserData() => new("name", "profilePicture");
}
