namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>A member's own tagged message, as one entry of the clan's activity feed.</summary>
public sealed class QV_ClanActivityCustomMessage : QV_ClanActivityTaggedMessage;
