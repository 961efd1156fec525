namespace Velkaris.Game.Boot;

// Least the store bundles need (cancelling a kind of local notification); it leaves out the notification table, the
// scheduling and the remote switch.
public class LocalPNManager
{
    private static LocalPNManager? s_instance;

    public static LocalPNManager Instance => s_instance ??= new LocalPNManager();

    /// <summary>The kinds cancelled so far, in order; nothing is scheduled yet, so a cancel only records its kind.</summary>
    internal List<NotificationData.RodezLocalPNType> CancelledTypes { get; } = [];

    public void CancelPushNotification(NotificationData.RodezLocalPNType type) => CancelledTypes.Add(type);

    internal static void ResetForTests() => s_instance = null;
}
