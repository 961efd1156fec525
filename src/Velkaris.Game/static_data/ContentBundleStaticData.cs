namespace Velkaris.Game.StaticData;

// Least the event hub needs (the store-bundle record it passes through); the store-bundle issue completes it.
public class ContentBundleStaticData
{
}
