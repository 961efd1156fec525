namespace Velkaris.Game.Async_Multiplayer.Clans;

public sealed class QV_ClanActivityLeft : QV_ClanActivityDeparture;
