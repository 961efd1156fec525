namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>A member leaving the clan of its own wish, as one entry of its activity feed.</summary>
public sealed class QV_ClanActivityLeft : QV_ClanActivityDeparture;
