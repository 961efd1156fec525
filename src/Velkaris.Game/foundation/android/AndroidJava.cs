namespace Velkaris.Game.Foundation.Android;

/// <summary>The Android side the native call bridge talks to.</summary>
[HeldState]
public static class AndroidJava
{
    private static AndroidSideRuntime? s_runtime { get => s_perGame.Value.s_runtime; set => s_perGame.Value.s_runtime = value; }

    /// <summary>Created on first use.</summary>
    public static AndroidSideRuntime Runtime
    {
        get
        {
            var r = Volatile.Read(ref s_perGame.Value.s_runtime);
            if (r is not null) return r;
            Interlocked.CompareExchange(ref s_perGame.Value.s_runtime, new AndroidSideRuntime(), null);
            return s_runtime!;
        }
    }

    /// <summary>Puts <paramref name="runtime"/> behind the Android side until the returned scope is disposed.</summary>
    internal static IDisposable Use(AndroidSideRuntime runtime) => Facade.Use(ref s_perGame.Value.s_runtime, runtime, static v => s_runtime = v);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public AndroidSideRuntime? s_runtime;
    }
}
