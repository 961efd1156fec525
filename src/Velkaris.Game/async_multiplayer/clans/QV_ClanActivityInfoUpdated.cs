namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>A change of the clan's details, as one entry of its activity feed.</summary>
public sealed class QV_ClanActivityInfoUpdated : QV_ClanActivityTaggedMessage;
