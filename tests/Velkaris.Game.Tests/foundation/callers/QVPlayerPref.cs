namespace Velkaris.Game.Tests.Foundation.Callers;

// Stands where the real store would call the logger from, so the caller header can be checked by name.
internal static class QVPlayerPref
{
    public static void Save() => Debug.Log("Saved");

    public static void SaveFailed() => Debug.LogError("Saved");

    public static void SaveWithBraces() => Debug.Log("a {b} c");

    public static void FormatWithoutArgs() => Debug.LogFormat("a {b} c");

    public static void FormatWithoutPattern() => Debug.LogFormat(null, "first", "second");

    public static void PlaceholderWithoutArgs()
    {
        Debug.LogFormat("x {0}");
        Debug.LogImportant("y {0}");
        Debug.LogFormat("z {0}", null);
    }

    public static void FormatTwoTexts() => Debug.LogFormat("{0} and {1}", "first", "second");

    public static void ImportantWithArray() => Debug.LogImportant("{0}-{1}-{2}-{3}", 1, 2, 3, 4);

    public static void FromLambda()
    {
        Action a = () => Debug.Log("inside");
        a();
    }

    public static IEnumerable<int> FromIterator()
    {
        Debug.Log("step");
        yield return 1;
    }

    public static async Task FromAsync()
    {
        await Task.Yield();
        Debug.Log("async");
    }
}
