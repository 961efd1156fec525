namespace Velkaris.Game.Mission;

// Only what the event hub needs (the evaluator it passes through); the rest of it is not built.
public class AnalystScript : Behaviour
{
}
