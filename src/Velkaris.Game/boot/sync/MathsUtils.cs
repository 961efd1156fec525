using System.Globalization;
using System.Numerics;

namespace Velkaris.Game.Boot.Sync;

/// <summary>Small vector helpers.</summary>
public static class MathsUtils
{
    public static Vector3 MultiplyVectors(Vector3 a, Vector3 b) => a * b;

    public static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    /// <summary>
    /// Reads a vector written as "(x, y, z)": the first and last characters are the brackets, the parts between
    /// them are numbers in the invariant culture. A text that is not such a vector gives zero and a warning.
    /// </summary>
    public static Vector3 ConvertStringToVector3(string? text)
    {
        if (text is { Length: >= 2 })
        {
            var parts = text[1..^1].Split(',');
            if (parts.Length >= 3
                && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
                && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var z))
                return new Vector3(x, y, z);
        }
        EngineLog.LogWarning("Not a vector: \"" + text + "\"; zero is used.");
        return Vector3.Zero;
    }
}
