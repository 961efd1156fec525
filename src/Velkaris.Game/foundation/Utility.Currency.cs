using Velkaris.Game.Player;

namespace Velkaris.Game.Foundation;

public static partial class Utility
{
    /// <summary>The index of the currency's inline sprite in the text sprite sheet (rich text's &lt;sprite=N&gt;).</summary>
    public static int GetIndex(CurrencyManagerScript.CurrencyType type) => type switch
    {
        CurrencyManagerScript.CurrencyType.XP => 0,
        CurrencyManagerScript.CurrencyType.Energy => 1,
        CurrencyManagerScript.CurrencyType.Premium => 2,
        CurrencyManagerScript.CurrencyType.Standard => 3,
        CurrencyManagerScript.CurrencyType.Necros => 4,
        CurrencyManagerScript.CurrencyType.Boost => 6,
        _ => 5,
    };
}
