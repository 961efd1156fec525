namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>A clan event's end as a member posted it to the activity feed.</summary>
public sealed class QV_ClanActivityEventEnd : QV_ClanActivityEvent;
