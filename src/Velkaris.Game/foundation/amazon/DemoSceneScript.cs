namespace Velkaris.Game.Foundation.Amazon;

/// <summary>
/// The demonstration component: at start it switches the push class's debug logging on, initialises the manager with
/// its game id and asks for registration.
/// </summary>
public sealed class DemoSceneScript : Behaviour
{
    public string gameId = "";

    protected override void Start()
    {
        AmazonPushNotificationManager.SetDebug(true);
        AmazonPushNotificationManager.Initialize(gameId);
        AmazonPushNotificationManager.RegisterForPushNotifications();
    }
}
