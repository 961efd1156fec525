namespace Velkaris.Game.Async_Multiplayer.Clans;

public sealed class QV_ClanActivityBroadcastMessage : QV_ClanActivityTaggedMessage;
