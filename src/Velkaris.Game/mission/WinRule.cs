namespace Velkaris.Game.Mission;

// Least the event hub needs (a challenge rule it passes through); the mission-rules issue completes it.
public class WinRule : Rule
{
}
