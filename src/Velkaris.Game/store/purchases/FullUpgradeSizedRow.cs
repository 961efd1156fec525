using System.Numerics;

namespace Velkaris.Game.Store.Purchases;

/// <summary>A stat row whose popup keeps the full bar sizes, shared by every row of that popup's own row type.</summary>
[HeldState]
public abstract class FullUpgradeSizedRow<TSelf> : FullUpgradeStatRow where TSelf : FullUpgradeSizedRow<TSelf>
{
    public static Vector2 barMax { get => s_rows.Value.BarMax; set => s_rows.Value.BarMax = value; }

    public static Vector2 barFrameMax { get => s_rows.Value.BarFrameMax; set => s_rows.Value.BarFrameMax = value; }

    private static readonly Held<RowSizes> s_rows = new(static () => new());
    private sealed class RowSizes
    {
        public Vector2 BarMax, BarFrameMax;
    }
}
