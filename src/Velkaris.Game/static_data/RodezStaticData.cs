namespace Velkaris.Game.StaticData;

// Least the event hub needs (the drone record it passes through); the drone-records issue completes it.
public class RodezStaticData
{
}
