namespace Velkaris.Game.Mission;

// Least the event hub needs (the evaluator it passes through); the mission-rules issue completes it.
public class AnalystScript : Behaviour
{
}
