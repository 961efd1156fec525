/*
 * Produces {"type":"gift","gift":content}, so "gift" is both type value and content key.
 */
namespace Velkaris.Game.Server.Sync;

public sealed class GiftPackager() : GenericMessagePackager("gift", "gift");
