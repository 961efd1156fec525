/*
 * Defers obtaining a user id until the delegate is invoked.
 */
namespace Velkaris.Game.Server.Sync;

public delegate string GetUserId();
