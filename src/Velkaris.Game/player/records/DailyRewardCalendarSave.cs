namespace Velkaris.Game.Player.Records;

/// <summary>The saved text of one daily reward calendar, under the calendar's file name.</summary>
public class DailyRewardCalendarSave
{
    public string? key;
    public string? data;
}
