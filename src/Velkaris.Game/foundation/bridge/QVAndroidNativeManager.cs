/*
 * Carries the bridge's calls to Java classes through handles looked up by class name. Initilize
 * must run before the static front of the base class can reach this object. Each operation fetches
 * its handle from the shared cache, creating it on first use, then calls or reads through it. The
 * static-call and variable operations log failures themselves, while the CallMethod pair lets them
 * through.
 */
namespace Velkaris.Game.Foundation.Bridge;

/// <summary>The Android implementation of the bridge: one class handle per Java class name, kept for the run.</summary>
[HeldState]
public sealed class QVAndroidNativeManager : AndroidNativeManager
{
    /// <summary>
    /// Holds the one object made here; the base class keeps its own field for the active bridge,
    /// which SetInstance may point elsewhere.
    /// </summary>
    private static QVAndroidNativeManager? _instance { get => s_perGame.Value._instance; set => s_perGame.Value._instance = value; }
    private static Dictionary<string, JavaClassRef>? nativeClassCache { get => s_perGame.Value.nativeClassCache; set => s_perGame.Value.nativeClassCache = value; }

    private QVAndroidNativeManager()
    {
    }

    /// <summary>Creates the bridge once and installs it (again) as the active one.</summary>
    public static QVAndroidNativeManager Initilize()
    {
        _instance ??= new QVAndroidNativeManager();
        // Runs even when the object already exists, so a bridge replaced or cleared through
        // SetInstance becomes active again.
        SetInstance(_instance);
        return _instance;
    }

    /// <summary>The cached handle for the class; a class that cannot be found is not cached and its failure reaches the caller.</summary>
    public static JavaClassRef GetAndroidJavaClassObject(string className)
    {
        nativeClassCache ??= new Dictionary<string, JavaClassRef>(StringComparer.Ordinal);
        if (nativeClassCache.TryGetValue(className, out var cached)) return cached;
        // Stored only after the constructor returns, so a throw leaves no entry and the next call
        // tries again.
        var created = new JavaClassRef(className);
        nativeClassCache[className] = created;
        return created;
    }

    /// <summary>
    /// Only looks: a cache not yet created counts as false and is not created here.
    /// </summary>
    internal static bool IsCached(string className) => nativeClassCache?.ContainsKey(className) == true;

    public override void CallStaticMethod(string className, string methodName, object?[] parameters)
    {
        // The class lookup sits inside the try, so an unknown class is logged like a failing
        // method.
        try { GetAndroidJavaClassObject(className).CallStatic(methodName, parameters); }
        catch (Exception e) { EngineLog.LogException(e); }
    }

    public override TReturn? CallStaticMethod<TReturn>(string className, string methodName, object?[] parameters) where TReturn : default
    {
        try { return GetAndroidJavaClassObject(className).CallStatic<TReturn>(methodName, parameters); }
        catch (Exception e)
        {
            EngineLog.LogException(e);
            // A failed call looks like a real default result: false for bool, 0 for int, null for
            // string.
            return default;
        }
    }

    /// <summary>
    /// Nothing is caught here, so a failed lookup or call reaches the caller.
    /// </summary>
    public override void CallMethod(string className, string methodName, object?[] parameters) =>
        GetAndroidJavaClassObject(className).Call(methodName, parameters);

    public override TReturn? CallMethod<TReturn>(string className, string methodName, object?[] parameters) where TReturn : default =>
        GetAndroidJavaClassObject(className).CallStatic<TReturn>(methodName, parameters);

    public override JavaObjectRef? GetAndroidJavaObjectStatic(string className, string variableName)
    {
        // GetContextForAndroid comes through here, so a failed read hands callers a null activity
        // instead of an exception.
        try { return GetAndroidJavaClassObject(className).GetStatic<JavaObjectRef>(variableName); }
        catch (Exception e)
        {
            Debug.Log(e.Message);
            return null;
        }
    }

    public override void SetAndroidVariableStatic<TValue>(string className, string variableName, TValue value)
    {
        try { GetAndroidJavaClassObject(className).SetStatic(variableName, value); }
        catch (Exception e) { Debug.Log(e.Message); }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public QVAndroidNativeManager? _instance;
        public Dictionary<string, JavaClassRef>? nativeClassCache;
    }
}
