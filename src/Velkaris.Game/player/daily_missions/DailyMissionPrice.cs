namespace Velkaris.Game.Player.Daily_Missions;

/// <summary>One reward of the daily mission as a currency entry.</summary>
public record DailyMissionPrice(CurrencyManagerScript.CurrencyType CType, int getValue);
