namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>A text an admin broadcast to the whole clan, as one entry of its activity feed.</summary>
public sealed class QV_ClanActivityBroadcastMessage : QV_ClanActivityTaggedMessage;
