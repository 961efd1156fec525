namespace Velkaris.Game.Analytics_Ads;

/// <summary>
/// The builder of the maker's analytics events. It keeps the per-mission values that the mission HUD and the results
/// write while a mission is played (result, time, time limit, overheat count), for the mission events it builds.
/// </summary>
public sealed partial class Dezaz4ODI
{
    private static Dezaz4ODI? s_instance;

    /// <summary>The one builder, made on first use.</summary>
    public static Dezaz4ODI Instance => s_instance ??= new Dezaz4ODI();

    public Dezaz4ODIEnum.QVENUM MissionResult { get; set; } = Dezaz4ODIEnum.QVENUM.NONE;

    /// <summary>The mission's duration in seconds.</summary>
    public float MissionTime { get; set; }

    /// <summary>The time limit of a time-constrained mission in seconds; -1 without one.</summary>
    public float MissionTime_Limit { get; set; } = -1f;

    /// <summary>How often a weapon overheated during the mission.</summary>
    public int NoCannonOverHeat { get; set; }

    /// <summary>Clears the per-mission values at a mission's start.</summary>
    public void ResetMissionValue()
    {
        MissionResult = Dezaz4ODIEnum.QVENUM.NONE;
        NoCannonOverHeat = 0;
        MissionTime = 0f;
        MissionTime_Limit = -1f;
    }

    internal static void ResetForTests() => s_instance = null;
}
