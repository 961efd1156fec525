/*
 * Compares values for the developer tests and throws on a mismatch, so the first failed check ends
 * the test method unless the test catches it. Each check uses the caller's message, or builds one
 * when that is null, and hands it to Fail. The compiler fills in file and line where a check is
 * called; the checks pass them on explicitly, because otherwise Fail would record a position
 * inside this class.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Velkaris.Game.Devtools;

/// <summary>The developer tests' assertions; each failure raises an <see cref="AssertionFailure"/>.</summary>
public static class TestAssert
{
    public static void True(bool condition, string? message = null, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        if (!condition) Fail(message ?? "Expected True, got False.", file, line);
    }

    public static void False(bool condition, string? message = null, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        if (condition) Fail(message ?? "Expected False, got True.", file, line);
    }

    public static void Null(object? value, string? message = null, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        if (value is not null) Fail(message ?? "Expected null, Got " + value, file, line);
    }

    public static void NotNull(object? value, string? message = null, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        if (value is null) Fail(message ?? "Expected not null, Got null", file, line);
    }

    public static void AreEqual(int expected, int actual, string? message = null, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        if (expected != actual) Fail(message ?? Standard(expected.ToString(CultureInfo.InvariantCulture), actual.ToString(CultureInfo.InvariantCulture)), file, line);
    }

    /// <summary>
    /// Equals compares without any tolerance, so results that differ only by rounding fail; unlike
    /// the == operator, it treats NaN as equal to NaN.
    /// </summary>
    public static void AreEqual(float expected, float actual, string? message = null, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        if (!expected.Equals(actual)) Fail(message ?? Standard(expected.ToString(CultureInfo.InvariantCulture), actual.ToString(CultureInfo.InvariantCulture)), file, line);
    }

    /// <summary>
    /// Ordinal comparison makes "a" and "A" differ whatever the culture; two nulls are equal, but
    /// null and "" are not.
    /// </summary>
    public static void AreEqual(string? expected, string? actual, string? message = null, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        if (!string.Equals(expected, actual, StringComparison.Ordinal)) Fail(message ?? Standard(expected, actual), file, line);
    }

    /// <summary>
    /// Relies on the expected value's own Equals, so two separate arrays with the same contents
    /// fail.
    /// </summary>
    public static void AreEqual(object? expected, object? actual, string? message = null, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        if (!Equals(expected, actual)) Fail(message ?? Standard(expected?.ToString(), actual?.ToString()), file, line);
    }

    /// <summary>Exceptions are equal when they have the same type and the same message.</summary>
    public static void AreEqual(Exception? expected, Exception? actual, string? message = null, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        // Two nulls match and a single null does not. The type must be exact: a derived exception
        // with the same message still fails.
        var same = expected is null ? actual is null : actual is not null && expected.GetType() == actual.GetType() && expected.Message == actual.Message;
        if (!same) Fail(message ?? Standard(expected?.ToString(), actual?.ToString()), file, line);
    }

    public static void Fail(string message, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        throw new AssertionFailure(message, null, file, line);

    /// <summary>
    /// A null joins as nothing, so null against "a" reads "Expected , Got a".
    /// </summary>
    private static string Standard(string? expected, string? actual) => "Expected " + expected + ", Got " + actual;
}
