namespace Velkaris.Game.Async_Multiplayer.Clans;

public sealed class QV_ClanActivityCustomMessage : QV_ClanActivityTaggedMessage;
