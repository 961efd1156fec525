/*
 * Covers AndroidUtil's dialogs, device facts, asset reads, toasts and settings screen on the
 * simulated platform of PluginTestHost. That platform's Side holds the Java classes with their
 * call counts and raises the toast and dialog events, while FailingFrameworkCall names a framework
 * call that is to fail. A host built with android: false, or one whose platform is overridden,
 * shows the answers given off Android. Each host is disposed by its test, but the static
 * DesktopToast is not part of it and has to be restored by hand.
 */
using Velkaris.Game.Tests.Plugins;
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

public class AndroidUtilTests
{
    /// <summary>
    /// The match is on the whole lower-case word: "Positive" gives NONE, as do empty text and null,
    /// and none of them throws.
    /// </summary>
    [Theory]
    [InlineData("positive", DialogButton.POSITIVE)]
    [InlineData("negative", DialogButton.NEGATIVE)]
    [InlineData("neutral", DialogButton.NEUTRAL)]
    [InlineData("Positive", DialogButton.NONE)]
    [InlineData("", DialogButton.NONE)]
    [InlineData(null, DialogButton.NONE)]
    public void ButtonNames_AreExact(string? text, DialogButton button) => Assert.Equal(button, AndroidUtil.ParseStringToDialogButton(text));

    [Fact]
    public void MakersDialog_GoesToTheAndroidSide_AndEveryClickCallsTheLatestCallback()
    {
        using var h = new PluginTestHost();
        NativeDialogRequest? shown = null;
        h.Platform.Side.DialogRequested += r => shown = r;
        // A click that arrives before this test has shown a dialog must pass without an exception.
        AndroidUtil.InvokeNativeDialogCallback(DialogButton.POSITIVE);
        var pressed = new List<DialogButton>();
        AndroidUtil.ShowNativeDialog("Leave?", "Yes", "No", "Later", b => pressed.Add(b));
        Assert.Equal(new NativeDialogRequest("Leave?", "Yes", "No", "Later"), shown);
        AndroidUtil.InvokeNativeDialogCallback(DialogButton.NEUTRAL);
        // The callback is not cleared by a click, so the second one is reported too and the list
        // holds two entries.
        AndroidUtil.InvokeNativeDialogCallback(DialogButton.NEUTRAL);
        Assert.Equal([DialogButton.NEUTRAL, DialogButton.NEUTRAL], pressed);
    }

    [Fact]
    public void FrameworkDialog_LeavesOutEmptyLabels_AndRunsTheCallbackOnTheMainThreadNextFrame()
    {
        using var h = new PluginTestHost();
        var pressed = new List<DialogButton>();
        // The labels stand for positive, negative and neutral, in that order. The empty second
        // label gets no button, yet "Help" keeps its third role: it is the second button shown and
        // still reports NEUTRAL.
        AndroidUtil.ShowNativeDialog("Title", "Body", "Ok", "", "Help", b => pressed.Add(b), true);
        // With no labels and no callback the dialog is still shown, just without buttons.
        AndroidUtil.ShowNativeDialog("Bare", "Nothing to press", "", "", "", null, false);
        var dialogs = h.Platform.Dialogs;
        Assert.Equal(["Ok", "Help"], dialogs[0].Buttons.Select(b => b.Label));
        Assert.True(dialogs[0].Cancelable);
        Assert.Empty(dialogs[1].Buttons);
        dialogs[0].Press("Help");
        // Pressing only queues the callback; it runs with the next frame, on the main thread,
        // where game code may touch engine objects.
        Assert.Empty(pressed);
        h.Host.RunFrame();
        Assert.Equal([DialogButton.NEUTRAL], pressed);
    }

    [Fact]
    public void FrameworkFailures_AreLoggedAndGiveTheFailureValues()
    {
        using var h = new PluginTestHost();
        // Makes the named framework call fail. Each later assignment replaces the name, so one
        // kind of call fails at a time.
        h.Platform.FailingFrameworkCall = "dialog";
        AndroidUtil.ShowNativeDialog("T", "M", "Ok", "", "", null, true);
        Assert.Contains(h.EngineLogs.Errors, e => e.StartsWith("Error showing dialog: ", StringComparison.Ordinal));
        h.Platform.FailingFrameworkCall = "versioncode";
        // A failed call gives -2, whereas off Android the same method gives -1, so the two cases
        // can be told apart. The OS version does not make that difference: it is "-1" in both.
        Assert.Equal(-2, AndroidUtil.GetApplicationVersionCode());
        h.Platform.FailingFrameworkCall = "build";
        Assert.Equal(-2, AndroidUtil.GetAPILevel());
        Assert.Equal("-1", AndroidUtil.GetAndoridOSVersion());
        Assert.Equal("Unknown", AndroidUtil.GetBrandName());
        Assert.True(h.NativeContains("Error occurred while getting Android SDK version: "));
        h.Platform.FailingFrameworkCall = "metadata";
        Assert.Null(AndroidUtil.GetMetaDataValue("k"));
        Assert.Contains(h.EngineLogs.Errors, e => e.StartsWith("Error reading meta-data: ", StringComparison.Ordinal));
    }

    [Fact]
    public void BuildFacts_OnTheAndroidFamily_AndTheFailureValuesOffIt()
    {
        using (var h = new PluginTestHost())
        {
            h.Platform.ManifestMetaData["store"] = "play";
            h.Platform.VersionCode = 42;
            Assert.Equal(h.Platform.Side.Facts.ApiLevel, AndroidUtil.GetAPILevel());
            Assert.Equal(h.Platform.Side.Facts.OsVersion, AndroidUtil.GetAndoridOSVersion());
            Assert.Equal("play", AndroidUtil.GetMetaDataValue("store"));
            Assert.Null(AndroidUtil.GetMetaDataValue("missing"));
            Assert.Equal(42, AndroidUtil.GetApplicationVersionCode());
            // Both are read from the framework's package manager, the meta-data asked for with its flag.
            var packageManager = h.Platform.Side.Find(PlatformSide.CLASS_PACKAGE_MANAGER)!;
            // Two getApplicationInfo calls for the two meta-data reads, "store" and "missing", and
            // one getPackageInfo call for the version code.
            Assert.Equal((2, 1), (packageManager.CallCount("getApplicationInfo"), packageManager.CallCount("getPackageInfo")));
            // Asked with flags 0, the info carries no meta-data although the manifest has a
            // "store" entry. This is itself a getApplicationInfo call, so it has to follow the
            // count check.
            Assert.Null(Assert.IsType<ApplicationInfo>(packageManager.Invoke("getApplicationInfo", ["com.velkaris.game", 0])).metaData);
        }
        // The first host is disposed before this one is built, so the Android set-up above does
        // not reach the answers below.
        using (new PluginTestHost(android: false))
        {
            Assert.Equal(-1, AndroidUtil.GetAPILevel());
            Assert.Equal("-1", AndroidUtil.GetAndoridOSVersion());
            Assert.Equal("Unknown", AndroidUtil.GetDeviceManufacturer());
            Assert.Equal(-1, AndroidUtil.GetApplicationVersionCode());
            Assert.Null(AndroidUtil.GetMetaDataValue("store"));
        }
    }

    [Fact]
    public void AssetFolder_ReadsShippedFiles_EmptyFileIsNone_AndPathsEndingInASlashAreNotAsked()
    {
        using var h = new PluginTestHost();
        h.Ship("QuorvanePlugins/spinner.png", "PNGDATA");
        h.Ship("empty.bin", "");
        h.Ship("top.txt", "t");
        Assert.Equal("PNGDATA"u8.ToArray(), AndroidUtil.ReadFileBytesFromAndroidAssetFolder("QuorvanePlugins/spinner.png"));
        // An empty file is reported as null, just like a path outside the asset folder, so null
        // does not prove that a file is missing.
        Assert.Null(AndroidUtil.ReadFileBytesFromAndroidAssetFolder("empty.bin"));
        Assert.Null(AndroidUtil.ReadFileBytesFromAndroidAssetFolder("../outside.txt"));
        Assert.Equal("PNGDATA", AndroidUtil.ReadFileDataFromAndroidAssetFolder("QuorvanePlugins/spinner.png"));
        Assert.True(AndroidUtil.IsFileExistInAssetFolder("QuorvanePlugins/spinner.png"));
        Assert.True(AndroidUtil.IsFileExistInAssetFolder("top.txt"));
        var util = h.Platform.Side.Find("com.quorvane.plugins.utilities.Util")!;
        // Baseline for the two calls below. A path ending in a slash, or an empty one, has no file
        // name and is answered false without asking the Java side.
        var asked = util.CallCount("isFileExistsInAssetFolder");
        Assert.False(AndroidUtil.IsFileExistInAssetFolder("QuorvanePlugins/"));
        Assert.False(AndroidUtil.IsFileExistInAssetFolder(""));
        Assert.Equal(asked, util.CallCount("isFileExistsInAssetFolder"));
    }

    [Fact]
    public void Toast_OnlyOnTheAndroidFamily()
    {
        using (var h = new PluginTestHost())
        {
            var toasts = new List<(string?, int)>();
            h.Platform.Side.ToastRequested += (m, d) => toasts.Add((m, d));
            AndroidUtil.ShowToast("Saved", ToastDuration.LENGTH_LONG, ToastPosition.CENTER_TOP);
            // LENGTH_LONG reaches the Java side as the number 1; the position is not part of this
            // event.
            Assert.Equal([("Saved", 1)], toasts);
        }
        using (var h = new PluginTestHost(android: false))
        {
            var toasts = 0;
            h.Platform.Side.ToastRequested += (_, _) => toasts++;
            AndroidUtil.ShowToast("Saved", ToastDuration.LENGTH_SHORT, ToastPosition.CENTER_BOTTOM);
            Assert.Equal(0, toasts);
        }
    }

    [Fact]
    public void DesktopWithTheAndroidFactsRegistered_StaysADesktop()
    {
        // The plug-in layer registers the Android device facts on every player; a desktop must not become Android by it.
        using var h = new PluginTestHost();
        // Changes only the reported platform. The Android side stays registered and keeps its
        // listener, so a toast sent the wrong way would be counted.
        h.Host.Runtime.App.OverridePlatform(RuntimePlatform.LinuxPlayer);
        var android = 0;
        h.Platform.Side.ToastRequested += (_, _) => android++;
        var desktop = new List<string>();
        // DesktopToast is static and outlives the host. Without the restore in the finally block,
        // later tests would go on writing into this test's list.
        var before = AndroidUtil.DesktopToast;
        AndroidUtil.DesktopToast = (m, _) => desktop.Add(m);
        try
        {
            AndroidUtil.ShowToast("Saved", ToastDuration.LENGTH_SHORT, ToastPosition.CENTER_BOTTOM);
            Assert.Equal(0, android);
            Assert.Equal(["Saved"], desktop);
            Assert.Equal(-1, AndroidUtil.GetAPILevel());
            // The registered facts keep their use: ids and the package data's platform still come from them.
            Assert.Equal(Plateform.Android, DeviceInfoManager.GetPlatform());
        }
        finally
        {
            AndroidUtil.DesktopToast = before;
        }
    }

    [Fact]
    public void PlayProtectSettings_OpensTheVerifyAppsScreen()
    {
        using var h = new PluginTestHost();
        AndroidUtil.OpenPlayProtectSettings();
        // The started activity is recorded as package name, slash, full class name.
        Assert.Equal(["com.google.android.gms/com.google.android.gms.security.settings.VerifyAppsSettingsActivity"], h.Platform.StartedActivities);
    }
}
