/*
 * Keeps one message key in per-game state, so whoever opens the popup must write the key before
 * the popup reads it.
 */
namespace Velkaris.Game.Hangar.Weapon_Selection;

/// <summary>The tier-mismatch popup's message key, set before it opens.</summary>
[HeldState]
public static class RodezWeaponTierMatchPopUp
{
    private static string s_lName { get => s_perGame.Value.s_lName; set => s_perGame.Value.s_lName = value; }

    /// <summary>
    /// Null is stored as an empty string, so readers need no null check.
    /// </summary>
    public static string lName { get => s_lName; set => s_lName = value ?? ""; }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string s_lName = "";
    }
}
