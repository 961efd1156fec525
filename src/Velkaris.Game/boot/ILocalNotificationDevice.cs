using Velkaris.Game.Plugins.Push;

namespace Velkaris.Game.Boot;

/// <summary>Where local notifications are scheduled and cancelled on the device.</summary>
public interface ILocalNotificationDevice
{
    void Cancel(int id);

    void Schedule(PushNotificationData record, long delayMillis, string? imagePath);
}
