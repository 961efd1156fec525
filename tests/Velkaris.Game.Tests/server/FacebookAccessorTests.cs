/*
 * Checks that the static FacebookAccessor shortcuts act on the fixture's manager, by reading the
 * calls its Sdk records, and that without a manager they answer false or empty text and reach
 * nothing.
 */
using Velkaris.Game.Server.Social;
using Xunit;

namespace Velkaris.Game.Tests.Server;

public sealed class FacebookAccessorTests
{
    [Fact]
    public void Shortcuts_ReachTheManager_LoginIgnoresThePermissions_AndLogoutLogsOut()
    {
        using var f = new SocialFixture();
        Assert.False(FacebookAccessor.isSessionValid());
        Assert.Equal("", FacebookAccessor.getAccessToken());

        f.Sdk.Calls.Clear();
        FacebookAccessor.loginWithReadPermissions(["user_friends"]);
        // The requested user_friends is absent from the recorded login, which carries the fixed
        // pair of permissions.
        Assert.Contains("login email,public_profile", f.Sdk.Calls);
        Assert.True(FacebookAccessor.isSessionValid());
        Assert.Equal(f.Manager.AccessToken, FacebookAccessor.getAccessToken());

        f.Sdk.Calls.Clear();
        FacebookAccessor.reauthorizeWithPublishPermissions(["publish_actions"]);
        // Asking for publish permissions makes no Sdk call, even with a valid session.
        Assert.Empty(f.Sdk.Calls);

        FacebookAccessor.logout();
        Assert.Contains("logout", f.Sdk.Calls);
        Assert.False(FacebookAccessor.isSessionValid());
    }

    [Fact]
    public void Shortcuts_WithNoManager_DoNothing()
    {
        using var f = new SocialFixture(manager: false);
        Assert.False(FacebookAccessor.isSessionValid());
        Assert.Equal("", FacebookAccessor.getAccessToken());
        FacebookAccessor.init();
        FacebookAccessor.loginWithReadPermissions(null);
        FacebookAccessor.logout();
        Assert.Empty(f.Sdk.Calls);
    }
}
