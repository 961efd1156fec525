namespace Velkaris.Game.Async_Multiplayer.Clans;

public sealed class QV_ClanActivityInfoUpdated : QV_ClanActivityTaggedMessage;
