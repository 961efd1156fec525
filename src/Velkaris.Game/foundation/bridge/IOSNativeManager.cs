/*
 * Static entry points forward to whichever iOS implementation SetInstance last installed, and
 * catch what it throws. An implementation must be installed first; until then each call only logs
 * an exception.
 */
namespace Velkaris.Game.Foundation.Bridge;

/// <summary>The front for the iOS side: its data folder, its native log and its logger switch. Failures are logged.</summary>
[HeldState]
public abstract class IOSNativeManager
{
    private static IOSNativeManager? _instance { get => s_perGame.Value._instance; set => s_perGame.Value._instance = value; }

    public abstract string? GetPersistentDataPath();

    public abstract void PrintNativeLog(string? msg);

    public abstract void SetQVPluginsLoggerState(bool value);

    public static void SetInstance(IOSNativeManager? instance) => _instance = instance;

    /// <summary>
    /// Throws rather than returning null, so the wrappers' catch blocks handle a missing bridge and
    /// a failing one alike.
    /// </summary>
    private static IOSNativeManager Active => _instance ?? throw new InvalidOperationException("No iOS bridge is installed.");

    public static string? _GetPersistentDataPath()
    {
        // Active is read inside the try, so a missing bridge also ends as "". A null from the
        // implementation is passed on as null.
        try { return Active.GetPersistentDataPath(); }
        catch (Exception e)
        {
            Debug.LogException(e);
            return "";
        }
    }

    public static void _PrintNativeLog(string? msg)
    {
        try { Active.PrintNativeLog(msg); }
        catch (Exception e) { Debug.LogException(e); }
    }

    public static void _SetQVPluginsLoggerState(bool value)
    {
        try { Active.SetQVPluginsLoggerState(value); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public IOSNativeManager? _instance;
    }
}
