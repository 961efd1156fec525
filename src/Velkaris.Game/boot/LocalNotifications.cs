namespace Velkaris.Game.Boot;

/// <summary>An empty singleton component.</summary>
public class LocalNotifications : Velkaris.Game.Foundation.SingletonManager<LocalNotifications>;
