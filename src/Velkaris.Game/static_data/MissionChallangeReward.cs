namespace Velkaris.Game.StaticData;

// Least the event hub needs (the challenge-skip record it passes through); the mission-challenge issue completes it.
public class MissionChallangeReward
{
}
