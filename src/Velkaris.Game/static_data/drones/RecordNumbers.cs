using System.Globalization;

namespace Velkaris.Game.Static_Data.Drones;

/// <summary>Number texts of the drone and weapon rows.</summary>
internal static class RecordNumbers
{
    /// <summary>A number in any style of the invariant culture; 0 when it is not one.</summary>
    public static float Number(string? text) =>
        float.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var value) ? value : 0f;
}
