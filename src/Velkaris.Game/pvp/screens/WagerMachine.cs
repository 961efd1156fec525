using Velkaris.Game.Pvp.Wagers;

namespace Velkaris.Game.Pvp.Screens;

/// <summary>The prefight screen's wager machine: it counts each player's wager into the pot, one at a time.</summary>
internal static class WagerMachine
{
    private static PrefightScreenCashMachineController? Machine => PrefightScreenCashMachineController.Instance;

    public static bool IsAnimationPending => Machine?.isAnimationPending() == true;

    public static void SetMyActor(int actor) => Machine?.SetMyActorNumebr(actor);

    public static void AddActorForAnimation(int actor, int amount) => Machine?.AddActorForAnimation(actor, amount);

    /// <summary>Whether the machine on screen has counted the actor's wager; false with no machine.</summary>
    public static bool IsCountingDone(int actor) => Machine is { } machine && machine.isCountingDone(actor);
}
