/*
 * Stands in for the device side of local notifications: both calls append to lists in call order,
 * so a test can compare ids, delays and image paths without a real device.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Plugins.Push;

namespace Velkaris.Game.Tests.Boot;

/// <summary>A device side that records what it is asked.</summary>
internal sealed class RecordingNotificationDevice : ILocalNotificationDevice
{
    public List<int> Cancelled { get; } = [];
    public List<(PushNotificationData Record, long Millis, string? Image)> Scheduled { get; } = [];

    public void Cancel(int id) => Cancelled.Add(id);

    public void Schedule(PushNotificationData record, long delayMillis, string? imagePath) => Scheduled.Add((record, delayMillis, imagePath));
}
