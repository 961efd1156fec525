using static Velkaris.Game.Hud.Menu_Tutorial.FTUE_ENUM;

namespace Velkaris.Game.Tests.Hud;

/// <summary>What one shown menu-tutorial step lifted and what the walker pressed to end it.</summary>
/// <remarks><see cref="PassedOver"/>: the step's control never took a press, and the tutorial passed the step over after its bound.</remarks>
public sealed record WalkedStep(string Tutorial, eMenuFtueState Step, IReadOnlyList<string> Missing, string Pressed, bool PassedOver = false);
