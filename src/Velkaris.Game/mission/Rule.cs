namespace Velkaris.Game.Mission;

// Least the event hub needs (the base of a win rule); the mission-rules issue completes it.
public class Rule
{
}
