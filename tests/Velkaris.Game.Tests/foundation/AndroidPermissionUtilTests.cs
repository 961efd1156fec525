/*
 * Checks the permission queries and request flows of AndroidPermissionUtil, and the external
 * storage helpers in Util that depend on a permission. PluginTestHost supplies a simulated
 * platform whose Permissions object settles what is denied, declared, or may still be asked for.
 * Outcomes arrive through static callbacks, which must be set before the flow that reports to
 * them. Some tests play Android's part themselves: Initialize creates the
 * QVPermissionPluginObject, and a message sent to that object delivers the outcome.
 */
using Velkaris.Game.Tests.Plugins;
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

public class AndroidPermissionUtilTests
{
    private const string Camera = "android.permission.CAMERA";
    private const string Audio = "android.permission.RECORD_AUDIO";

    [Fact]
    public void OnTheDesktop_EverythingIsGranted_AndTheRequiredFlowAnswersAtOnce()
    {
        using var h = new PluginTestHost();
        // Nullable so that a callback that was never called (null) can be told from one that
        // answered false.
        bool? outcome = null;
        AndroidPermissionUtil.onAllRequiredPermissionGrantedCallback = b => outcome = b;
        Assert.True(AndroidPermissionUtil.IsPermissionGranted(Camera));
        Assert.True(AndroidPermissionUtil.IsLocationPermissionGranted());
        AndroidPermissionUtil.AskAndroidPermissionsOnStart();
        Assert.True(outcome);
        // The flow was answered on the spot, so no receiver object is left waiting for a message.
        Assert.False(AndroidPermissionUtil.HasReceiver);
    }

    [Fact]
    public void OptionalFlow_WithNothingLeftToAsk_LogsEachRemoval_AndMakesNoAndroidCall()
    {
        using var h = new PluginTestHost();
        // Camera drops out of the list because it is already granted, Audio because it is denied
        // and may not be asked for again. With both removed nothing is left to ask, and the
        // outcome is true although Audio remains denied.
        h.Platform.Permissions.Deny(Audio);
        h.Platform.Permissions.ForbidAsking(Audio);
        bool? outcome = null;
        AndroidPermissionUtil.onAllRequiredPermissionGrantedCallback = b => outcome = b;
        AndroidPermissionUtil.AskOnlyOptionalPermissions([Camera, Audio]);
        // No frame has been run, so the callback must have been called within
        // AskOnlyOptionalPermissions itself.
        Assert.True(outcome);
        Assert.True(h.EngineLogs.Contains("Removing: " + Camera));
        Assert.True(h.EngineLogs.Contains("Removing: " + Audio));
        Assert.True(h.NativeContains("AndroidPermissionUtil.AskOnlyOptionalPermissions()->>Already Asked Once"));
        Assert.Equal(0, h.Platform.Side.Find(PlatformSide.CLASS_PERMISSION_MANAGER)!.CallCount("askOnlyOptionalPermissions"));
    }

    [Theory]
    [InlineData("StartGameFromAndroid", true)]
    [InlineData("startgamefromandroid", false)]
    [InlineData("", false)]
    public void RequiredFlowOutcome_IsTrueOnlyForTheExactWord(string message, bool expected)
    {
        using var h = new PluginTestHost();
        bool? outcome = null;
        AndroidPermissionUtil.onAllRequiredPermissionGrantedCallback = b => outcome = b;
        AndroidPermissionUtil.Initialize();
        // Stands in for the Android reply. The word is compared with its case, so
        // "startgamefromandroid" yields false, and so does empty text.
        GameObject.Find("QVPermissionPluginObject")!.SendMessage("OnAllRequiredPermissionGrantedCallback", message);
        Assert.Equal(expected, outcome);
        // The receiver is looked up only after a frame has run, since destroying a game object
        // takes effect with the frame and not at once.
        h.Host.RunFrame();
        Assert.Null(GameObject.Find("QVPermissionPluginObject"));
    }

    [Fact]
    public void OptionalFlow_WithAnEmptyList_AsksAndroidWithTheEmptyText()
    {
        using var h = new PluginTestHost();
        bool? outcome = null;
        AndroidPermissionUtil.onAllRequiredPermissionGrantedCallback = b => outcome = b;
        // A list that is empty from the start differs from one emptied by removals: it does reach
        // Android, once, and the outcome comes later, hence the RunUntil.
        AndroidPermissionUtil.AskOnlyOptionalPermissions([]);
        Assert.Equal(1, h.Platform.Side.Find(PlatformSide.CLASS_PERMISSION_MANAGER)!.CallCount("askOnlyOptionalPermissions"));
        h.RunUntil(() => outcome is not null, "outcome");
        Assert.True(outcome);
    }

    [Fact]
    public void SelectiveRequests_TheSecondCallbackReplacesTheFirst_AndTheRecordsNameThePermission()
    {
        using var h = new PluginTestHost();
        h.Platform.Permissions.Deny(Camera);
        h.Platform.Permissions.GrantWhenAsked = true;
        var first = new List<PermissionData[]?>();
        var second = new List<PermissionData[]?>();
        AndroidPermissionUtil.RequestSelectiveAndroidPermission("why", "settings", Camera, r => first.Add(r));
        // Made before any frame runs, so the first request is still open when its callback is
        // replaced.
        AndroidPermissionUtil.RequestSelectiveAndroidPermission("why", "settings", Camera, r => second.Add(r));
        h.Host.RunFrames(3);
        Assert.Empty(first);
        // Two requests, yet the surviving callback is called once, with one record.
        var records = Assert.Single(second)!;
        Assert.Equal(Camera, Assert.Single(records).name);
        Assert.True(AndroidPermissionUtil.IsPermissionGranted(Camera));
        Assert.Null(GameObject.Find("QVPermissionPluginObject"));
    }

    [Fact]
    public void SelectiveOutcome_UnreadableOrEmptyText_ReachesTheCallbackAsNone()
    {
        using var h = new PluginTestHost();
        var got = new List<PermissionData[]?>();
        AndroidPermissionUtil.selectivePermissionRequestCallback = r => got.Add(r);
        AndroidPermissionUtil.Initialize();
        GameObject.Find("QVPermissionPluginObject")!.SendMessage("OnSelectivePermissionRequestCallback", "{ not json");
        // An outcome uses up the receiver, so Initialize is called again to have one for the
        // second message.
        AndroidPermissionUtil.Initialize();
        GameObject.Find("QVPermissionPluginObject")!.SendMessage("OnSelectivePermissionRequestCallback", "");
        // Both bad texts still reach the callback, as null and not as an empty array. A caller
        // waiting for the outcome is therefore always answered here, and must accept null.
        Assert.Equal([null, null], got);
        Assert.True(h.NativeContains("ReceivedNativeJson: Null"));
    }

    [Fact]
    public void GrantQueries_OverLists_AndTheLocationQueriesNeedTheManifest()
    {
        using var h = new PluginTestHost();
        h.Platform.Permissions.Deny(Audio);
        // With no permissions to check, "all" holds and "any" does not.
        Assert.True(AndroidPermissionUtil.IsAllPermissionsGranted([]));
        Assert.False(AndroidPermissionUtil.IsAnyPermissionsGranted([]));
        Assert.False(AndroidPermissionUtil.IsAllPermissionsGranted([Camera, Audio]));
        Assert.True(AndroidPermissionUtil.IsAnyPermissionsGranted([Audio, Camera]));
        // Only Audio was denied, so the two false answers below come from the missing manifest
        // declaration alone.
        h.Platform.Permissions.Undeclare(AndroidPermissionUtil.PERMISSION_FINE_LOCATION);
        Assert.False(AndroidPermissionUtil.IsLocationPermissionGranted());
        Assert.False(AndroidPermissionUtil.CanAskLocationPermissionFromUser());
    }

    [Fact]
    public void OlderRequest_ParsesFlagsInAnyCase_AndWaitsWhileARationaleMayStillShow()
    {
        using var h = new PluginTestHost();
        var got = new List<PermissionData>();
        AndroidPermissionUtil.OnPermissionRequestCallback = got.Add;
        // Flags may be JSON booleans or text. "TRUE" counts as true whatever its case, while "yes"
        // is not a boolean word and becomes false.
        var parsed = AndroidPermissionUtil.ParsePermissionData("""{"permission":"p","isRationalAsked":"TRUE","canShowRationalDialog":"yes","isExitClicked":false}""")!;
        Assert.Equal(("p", true, false), (parsed.Permission, parsed.IsRationalAsked, parsed.canShowRationalDialog));
        // Empty text gives no object at all. JSON of the wrong shape, or with a null permission,
        // gives an object whose Permission is null, so callers have two cases to check.
        Assert.Null(AndroidPermissionUtil.ParsePermissionData(""));
        Assert.Null(AndroidPermissionUtil.ParsePermissionData("[1,2]")!.Permission);
        Assert.Null(AndroidPermissionUtil.ParsePermissionData(""" {"permission":null} """)!.Permission);

        AndroidPermissionUtil.SetInfoForPermissionCallback("Receiver", "OnResult");
        AndroidPermissionUtil.RequestPermissionForAndroid(Camera, "needed", "ok", "no", "");
        // While the rationale may still be shown the result is held back. The same record with the
        // flag false is passed on, so the callback hears only the final answer.
        AndroidPermissionUtil.InvokePermissioRequestCallback($$"""{"permission":"{{Camera}}","canShowRationalDialog":true}""");
        Assert.Empty(got);
        AndroidPermissionUtil.InvokePermissioRequestCallback($$"""{"permission":"{{Camera}}","canShowRationalDialog":false}""");
        Assert.Equal(Camera, Assert.Single(got).Permission);
    }

    [Fact]
    public void ExternalStorage_NeedsTheStoragePermission()
    {
        using var h = new PluginTestHost();
        Assert.NotNull(Util.WriteFileInExternal_Android("QVPluginsConfig.txt", "flags"));
        Assert.Equal("flags", Util.ReadFromExternalStorage_Android("QVPluginsConfig.txt"));
        Assert.Null(Util.WriteFileInExternal_Android("../escape.txt", "x"));
        h.Platform.Permissions.Deny(AndroidPermissionUtil.PERMISSION_WRITE_EXTERNAL_STORAGE);
        // Counted just before the refused read and compared after it: with the permission denied,
        // the read must return null without calling the Java method.
        var reads = h.Platform.Side.Find("com.quorvane.plugins.utilities.Util")!.CallCount("readFileFromExternalStorage");
        Assert.Null(Util.ReadFromExternalStorage_Android("QVPluginsConfig.txt"));
        Assert.Equal(reads, h.Platform.Side.Find("com.quorvane.plugins.utilities.Util")!.CallCount("readFileFromExternalStorage"));
        Assert.Equal(h.Platform.Side.Facts.ExternalStorageFolder, Util.GetExternalStoragePath());
    }
}
