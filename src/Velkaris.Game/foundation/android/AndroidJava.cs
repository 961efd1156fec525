namespace Velkaris.Game.Foundation.Android;

/// <summary>The Android side the native call bridge talks to.</summary>
public static class AndroidJava
{
    private static AndroidSideRuntime? s_runtime;

    /// <summary>Created on first use.</summary>
    public static AndroidSideRuntime Runtime
    {
        get
        {
            var r = Volatile.Read(ref s_runtime);
            if (r is not null) return r;
            Interlocked.CompareExchange(ref s_runtime, new AndroidSideRuntime(), null);
            return s_runtime!;
        }
    }

    /// <summary>Replaces the Android side with a fresh one (test isolation).</summary>
    internal static AndroidSideRuntime ResetForTests(DesktopDeviceFacts? facts = null)
    {
        var fresh = new AndroidSideRuntime(facts);
        Volatile.Write(ref s_runtime, fresh);
        return fresh;
    }
}
