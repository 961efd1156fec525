namespace Velkaris.Game.Boot;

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
