namespace Velkaris.Game.Foundation.Amazon;

/// <summary>
/// The demonstration component: at start it switches debug logging on, initialises the manager and asks for
/// registration. It acts only in debug builds.
/// </summary>
public sealed class DemoSceneScript : Behaviour
{
    public string gameId = "";

    protected override void Start()
    {
        if (EngineRuntime.Current?.App.IsDebugBuild != true) return;
        AmazonPushNotificationManager.Initialize(gameId);
        AmazonPushNotificationManager.SetDebug(true);
        AmazonPushNotificationManager.RegisterForPushNotifications();
    }
}
