using System.Collections;

namespace Velkaris.Game.Foundation.Framework.References;

/// <summary>Sequences seen loosely: the framework's test for a list-like value.</summary>
internal static class Sequences
{
    public static bool IsSequence(object? value) => value is IEnumerable;
}
