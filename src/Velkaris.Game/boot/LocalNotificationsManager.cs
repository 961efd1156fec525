namespace Velkaris.Game.Boot;

/// <summary>A calendar-based notification list and its time units in seconds; its start steps do nothing and nothing schedules from it.</summary>
public class LocalNotificationsManager : Behaviour
{
    public const int minute = 60;
    public const int hour = 3_600;
    public const int day = 86_400;
    public const int week = 604_800;
    public const int month = 2_592_000;
    public const int year = 31_104_000;

    public List<NotificationEvent> Notifications = [];
}
