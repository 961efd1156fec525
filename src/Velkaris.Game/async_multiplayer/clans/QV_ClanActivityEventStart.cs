/*
 * Marks an event's start by type; QV_ClanActivityEvent holds all its data.
 */
namespace Velkaris.Game.Async_Multiplayer.Clans;

public sealed class QV_ClanActivityEventStart : QV_ClanActivityEvent;
