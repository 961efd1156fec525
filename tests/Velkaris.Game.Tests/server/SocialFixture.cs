/*
 * Installs a scripted social SDK beneath the menu fixture, so tests can set the login state by
 * hand. The SDK goes in before the manager component is created, and one frame then runs.
 */
using Velkaris.Game.Server.Social;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Tests.Menus;

namespace Velkaris.Game.Tests.Server;

/// <summary>The menus over a scripted social network, with the social-network manager made and started.</summary>
internal sealed class SocialFixture : IDisposable
{
    private readonly IDisposable _sdkScope;

    public SocialFixture(bool manager = true)
    {
        Menus = new MenuFixture(menuCanvas: false);
        Sdk = new ScriptedSocialSdk();
        _sdkScope = SocialNetwork.Use(Sdk);
        QVGameVariable.Instance.IsFbEventFire = true;
        // Returning here leaves Manager null, despite its non-nullable type.
        if (!manager) return;
        Manager = new GameObject("FacebookManager").AddComponent<FacebookManager>();
        Menus.Host.RunFrames(1);
    }

    public MenuFixture Menus { get; }
    public ScriptedSocialSdk Sdk { get; }
    public FacebookManager Manager { get; } = null!;

    public void Dispose()
    {
        _sdkScope.Dispose();
        Menus.Dispose();
    }
}
