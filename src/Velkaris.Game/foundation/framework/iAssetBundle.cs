/*
 * Downloads XML objects just as iWeb does, adding nothing itself.
 */
namespace Velkaris.Game.Foundation.Framework;

public sealed class iAssetBundle : iWeb;
