namespace Velkaris.Game.Async_Multiplayer.Clans;

public sealed class QV_ClanActivityEventEnd : QV_ClanActivityEvent;
