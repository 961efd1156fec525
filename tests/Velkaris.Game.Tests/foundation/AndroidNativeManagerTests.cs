/*
 * Exercises the static Android and iOS native fronts against a Java side that runs inside the test
 * process. Each test first creates a FoundationHost, whose logs it may assert on, and disposes it
 * at the end. Initilize (Initialize on iOS) then installs the implementation behind the fronts;
 * until that call they have none, which two tests rely on. AndroidJava.Runtime is the static Java
 * side where tests define methods, remove classes or add listeners, so such changes must come
 * before the call they are meant to affect.
 */
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

public class AndroidNativeManagerTests
{
    private const string Util = "com.quorvane.plugins.utilities.Util";

    [Fact]
    public void MissingClass_LogsReturnsDefault_AndIsNotCached()
    {
        using var f = new FoundationHost();
        QVAndroidNativeManager.Initilize();
        Assert.False(AndroidNativeManager.CallStatic<bool>("com.example.Nothing", "isThere"));
        Assert.Contains(f.EngineLogs.Errors, e => e.Contains("ClassNotFoundException", StringComparison.Ordinal));
        // The cache is checked both ways: the class that could not be found has no entry, while
        // Util, which answers the two calls below, has one.
        Assert.False(QVAndroidNativeManager.IsCached("com.example.Nothing"));
        // An unknown language name falls back to "en"; the French call after it shows that "en" is
        // not simply a fixed answer.
        Assert.Equal("en", AndroidNativeManager.CallStatic<string>(Util, "getLanguageCode", "Klingon"));
        Assert.Equal("fr", AndroidNativeManager.CallStatic<string>(Util, "getLanguageCode", "French"));
        Assert.True(QVAndroidNativeManager.IsCached(Util));
    }

    [Fact]
    public void ThrowingMethod_GivesTheTypesDefault()
    {
        using var f = new FoundationHost();
        QVAndroidNativeManager.Initilize();
        // Define adds a method to a class that does exist, so the failure arises inside the Java
        // call and not in the class lookup tested above.
        AndroidJava.Runtime.Require(Util).Define("boom", _ => throw new InvalidOperationException("java side"));
        Assert.Equal(0, AndroidNativeManager.CallStatic<int>(Util, "boom"));
        Assert.Null(AndroidNativeManager.CallStatic<string>(Util, "boom"));
        Assert.Null(AndroidNativeManager.CallStatic<string>(Util, "noSuchMethod"));
        AndroidNativeManager.CallStatic(Util, "boom");
        // One error for each of the four failing calls, the void one and the missing method
        // included. Another failing call in this test changes the count.
        Assert.Equal(4, f.EngineLogs.Errors.Count());
    }

    [Fact]
    public void NoImplementation_EveryFrontYieldsItsDefault()
    {
        using var f = new FoundationHost();
        // Initilize has not been called, so this front has no implementation and answers with
        // empty text instead of null.
        Assert.Equal("", AndroidNativeManager.GetAppDataDir());
        Assert.True(f.EngineLogs.Contains("This Exception is not harmfull, Please Ignore"));
        Assert.Equal("", AndroidNativeManager.GetExternalStoragePath());
        Assert.Null(AndroidNativeManager.GetContextForAndroid());
        Assert.False(AndroidNativeManager.CallStatic<bool>(Util, "isAppInPinnedMode"));
        // This front throws without an implementation, although CallStatic for the same Java
        // method has just given false.
        Assert.Throws<InvalidOperationException>(() => AndroidNativeManager.IsAppInPinnedMode());
    }

    [Fact]
    public void Fronts_ReachTheDesktopAndroidSide()
    {
        using var f = new FoundationHost();
        QVAndroidNativeManager.Initilize();
        var side = AndroidJava.Runtime;
        Assert.Same(side.Activity, AndroidNativeManager.GetContextForAndroid());
        Assert.Equal(Application.PersistentDataPath, AndroidNativeManager.GetAppDataDir());
        Assert.False(AndroidNativeManager.IsAppInPinnedMode());

        // Must stay ahead of SetNativeLogs(true): the Assert.Single at the end proves that this
        // line was dropped and only "hello" was written.
        AndroidNativeManager.NativeLog("quiet while the Java logging is off");
        AndroidNativeManager.SetNativeLogs(true);
        Assert.True(side.DebugFlag);
        AndroidNativeManager.NativeLog("hello");
        Assert.Equal("QVPlugins_Native->> hello", Assert.Single(f.NativeLines));
    }

    [Fact]
    public void FailingActivityLookup_StillCallsTheMethodWithAnEmptyFirstArgument()
    {
        using var f = new FoundationHost();
        QVAndroidNativeManager.Initilize();
        // Without the player class the activity cannot be looked up, but Util is still there to be
        // called.
        AndroidJava.Runtime.Remove(AndroidSideRuntime.PlayerClass);
        object?[]? seen = null;
        AndroidJava.Runtime.Require(Util).Define("getAppDataDir", a => { seen = a; return "/x"; });
        Assert.Equal("/x", AndroidNativeManager.GetAppDataDir());
        // The argument list still has one element, and that element is null. The failed lookup
        // empties the slot without removing it, so the Java method sees its usual number of
        // arguments.
        Assert.Equal([null], seen!);
    }

    [Fact]
    public void StaticFields_ReadAndWrite()
    {
        using var f = new FoundationHost();
        QVAndroidNativeManager.Initilize();
        var obj = new JavaObjectRef("java.lang.Object");
        AndroidNativeManager.SetAndroidVariable_Static(Util, "shared", obj);
        Assert.Same(obj, AndroidNativeManager.GetAndroidJavaObject_Static(Util, "shared"));
        Assert.Null(AndroidNativeManager.GetAndroidJavaObject_Static(Util, "missing"));
    }

    [Fact]
    public void ToastsAndDialogs_ReachListenersOrTheEngineLog()
    {
        using var f = new FoundationHost();
        QVAndroidNativeManager.Initilize();
        AndroidNativeManager.CallStatic(Util, "showToast", AndroidNativeManager.GetContextForAndroid(), "Saved!", 1);
        // No toast listener is attached in this test, so the text lands in the engine log. The
        // dialog below has a listener and goes there instead.
        Assert.True(f.EngineLogs.Contains("Toast: Saved!"));
        NativeDialogRequest? dialog = null;
        AndroidJava.Runtime.DialogRequested += d => dialog = d;
        AndroidNativeManager.CallStatic("com.quorvane.plugins.utilities.AndroidDialogUtil", "showDialog", AndroidNativeManager.GetContextForAndroid(), "Quit?", "Yes", "No", "");
        Assert.Equal(new NativeDialogRequest("Quit?", "Yes", "No", ""), dialog);
    }

    [Fact]
    public void AssetFolderReads_StayInsideTheShippedAssets()
    {
        using var f = new FoundationHost();
        QVAndroidNativeManager.Initilize();
        var activity = AndroidNativeManager.GetContextForAndroid();
        // Paths that climb out with ".." get the same answers as a file that is not there: null
        // for a read, false for an existence check.
        Assert.Null(AndroidNativeManager.CallStatic<string>(Util, "readFileFromAsset", activity, "../../etc/passwd"));
        Assert.False(AndroidNativeManager.CallStatic<bool>(Util, "isFileExistsInAssetFolder", activity, "..", "x"));
    }

    [Fact]
    public void IOSSide_GivesFixedAnswers()
    {
        using var f = new FoundationHost();
        // Read before Initialize, so the path is empty; after it the same call gives the
        // application's data path.
        Assert.Equal("", IOSNativeManager._GetPersistentDataPath());
        QVIOSNativeManager.Initialize();
        Assert.Equal(Application.PersistentDataPath, IOSNativeManager._GetPersistentDataPath());
        Assert.Equal("fallback", QVIOSNativeManager.LoadStringFromKeychain("any", "fallback"));
        Assert.True(QVIOSNativeManager.IsPermissionRestricted("camera"));
    }
}
