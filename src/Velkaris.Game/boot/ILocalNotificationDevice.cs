using System.Collections;
using System.Globalization;
using Velkaris.Game.Plugins.Push;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Boot;

/// <summary>Where local notifications are scheduled and cancelled on the device.</summary>
public interface ILocalNotificationDevice
{
    void Cancel(int id);

    void Schedule(PushNotificationData record, long delayMillis, string? imagePath);
}
