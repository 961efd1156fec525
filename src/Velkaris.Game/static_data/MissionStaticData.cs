namespace Velkaris.Game.StaticData;

// Least the event hub needs (the mission record it passes through); the mission-records issue completes it.
public class MissionStaticData
{
}
