namespace Velkaris.Game.Boot;

/// <summary>A repeating local notification: its interval, its calendar unit and the messages it picks from.</summary>
[Serializable]
public sealed class NotificationEvent
{
    public enum Unit
    {
        Minute = 0,
        Hour = 1,
        Day = 2,
        Week = 3,
        Month = 4,
        Year = 5,
    }

    public Unit NotificationCalendarUnit;
    public int NotificationInterval;
    public List<NotificationMessage> Messages = [];
}
