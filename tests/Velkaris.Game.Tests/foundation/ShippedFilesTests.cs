/*
 * Covers reading files shipped with the game, both as resources and as streaming assets, along
 * with textures and the device lists built on them. PluginTestHost.Ship puts a file in place, and
 * the Util readers are then asked for it by relative path. The coroutine forms report through a
 * callback, so those tests start a routine on the host's runner and run frames until the result
 * arrives. Reads made ahead are kept for one later routine, which makes the order of shipping,
 * reading ahead and starting the routine important.
 */
using Velkaris.Game.Tests.Plugins;
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

public class ShippedFilesTests
{
    /// <summary>
    /// The cut looks at the whole path, not just the last part: "a.b/c" loses everything from the
    /// dot in its folder name and becomes "a". A dot in first place cuts nothing, so ".hidden"
    /// stays whole.
    /// </summary>
    [Theory]
    [InlineData("QuorvaneData/qv_plugins_config_info/blocked_ios_devices.json", "QuorvaneData/qv_plugins_config_info/blocked_ios_devices")]
    [InlineData(".hidden", ".hidden")]
    [InlineData("a.b/c", "a")]
    [InlineData("plain", "plain")]
    public void ResourcePath_LosesItsExtension(string path, string cut) => Assert.Equal(cut, Util.CutResourceExtension(path));

    /// <summary>
    /// The text reader trims surrounding blanks and line ends, while the byte reader returns the
    /// content untouched. The extension plays no part in finding a resource, so the shipped .json
    /// file also answers to a bare name and to .txt.
    /// </summary>
    [Fact]
    public void ResourceText_IsTrimmed_BytesAreWhole_AndAPathNeverLeavesTheRoot()
    {
        using var h = new PluginTestHost();
        h.Ship("QuorvaneData/list.json", "\n\n  [\"a\"]  \n");
        h.Ship("outside.txt", "no");
        Assert.Equal("[\"a\"]", Util.ReadFileFromResourceFolder("QuorvaneData/list.json"));
        Assert.Equal("[\"a\"]", Util.ReadFileFromResourceFolder("QuorvaneData/list"));
        // Two line feeds, two blanks, five characters of JSON, two blanks and a last line feed
        // make 12 bytes.
        Assert.Equal(12, Util.ReadFileFromResourceFolder_Bytes("QuorvaneData/list.txt")!.Length);
        Assert.Null(Util.ReadFileFromResourceFolder("QuorvaneData/missing.json"));
        Assert.Null(Util.ReadFileFromResourceFolder("../../etc/passwd"));
    }

    [Fact]
    public void StreamingAssets_ReadThroughTheAndroidSideOrTheFolder()
    {
        using (var h = new PluginTestHost())
        {
            h.Ship("QuorvanePlugins/bg.png", "image");
            Assert.Equal("image"u8.ToArray(), Util.ReadFileFromStreamingAssets("QuorvanePlugins/bg.png"));
            Assert.True(Util.IsFileExistInStreamingAssets("QuorvanePlugins/bg.png"));
            Assert.False(Util.IsFileExistInStreamingAssets("QuorvanePlugins/none.png"));
        }
        // With the Android side switched off, the same path must give the same bytes from the
        // folder.
        using (var h = new PluginTestHost(android: false))
        {
            h.Ship("QuorvanePlugins/bg.png", "image");
            Assert.Equal("image"u8.ToArray(), Util.ReadFileFromStreamingAssets("QuorvanePlugins/bg.png"));
        }
    }

    [Fact]
    public void StreamingAssetsRoutine_CallsBackWithTheBytes_OrNone()
    {
        using var h = new PluginTestHost();
        h.Ship("QuorvanePlugins/spinner.png", "spin");
        // Both start as a one-byte marker, because null is a valid answer here. The wait can then
        // tell a callback that delivered null from one that has not run.
        byte[]? found = [0], missing = [0];
        h.Runner!.StartCoroutine(Util.ReadFileFromStreamingAssets("spinner.png", b => found = b));
        h.Runner.StartCoroutine(Util.ReadFileFromStreamingAssets("none.png", b => missing = b));
        h.RunUntil(() => found is not [0] && missing is not [0], "both reads");
        Assert.Equal("spin"u8.ToArray(), found);
        Assert.Null(missing);
    }

    [Fact]
    public void StreamingAssetsRoutine_OfAFileReadAhead_CallsBackInTheNextFrame_AndOnlyOnce()
    {
        using var h = new PluginTestHost();
        h.Ship("QuorvanePlugins/ahead.png", "first");
        // The read must be complete before the file is replaced below, otherwise it could pick up
        // the second content.
        var ahead = Util.ReadFileFromStreamingAssetsAhead(Application.StreamingAssetsPath, "ahead.png");
        h.Host.WaitFor(() => ahead.IsCompleted, "the read ahead");
        // Replacing the content reveals the source of each later answer: "first" can come only
        // from the read ahead, "second" only from a new read.
        h.Ship("QuorvanePlugins/ahead.png", "second");
        byte[]? read = null, again = null;
        h.Runner!.StartCoroutine(Util.ReadFileFromStreamingAssets("ahead.png", b => read = b));
        // The request is answered as it is sent, and still the routine waits a frame for it.
        Assert.Null(read);
        h.Host.RunFrames(1);
        Assert.Equal("first"u8.ToArray(), read);
        // The first routine used up the stored result, so this one has to read the file again and
        // needs an unknown number of frames, hence RunUntil instead of a single frame.
        h.Runner.StartCoroutine(Util.ReadFileFromStreamingAssets("ahead.png", b => again = b));
        Assert.Null(again);
        h.RunUntil(() => again is not null, "the second read");
        Assert.Equal("second"u8.ToArray(), again);
    }

    /// <summary>
    /// A read ahead that found nothing must not leave the routine waiting or silent: the callback
    /// still runs and gets null, which replaces the one-byte marker.
    /// </summary>
    [Fact]
    public void StreamingAssetsRoutine_OfAMissingFileReadAhead_StillReportsTheFailedRead()
    {
        using var h = new PluginTestHost();
        var ahead = Util.ReadFileFromStreamingAssetsAhead(Application.StreamingAssetsPath, "gone.png");
        h.Host.WaitFor(() => ahead.IsCompleted, "the read ahead");
        byte[]? read = [0];
        h.Runner!.StartCoroutine(Util.ReadFileFromStreamingAssets("gone.png", b => read = b));
        h.RunUntil(() => read is not [0], "the read");
        Assert.Null(read);
    }

    [Fact]
    public void Textures_LoadFromPngBytes_EmptyFileIsMissing_AndPngPathsKeepTheImage()
    {
        using var h = new PluginTestHost();
        // Four bytes per pixel for 2 by 3 pixels make a 24-byte buffer. The unequal sides would
        // expose swapped width and height.
        var png = Velkaris.Engine.Rendering.PngEncoder.Encode(2, 3, new byte[2 * 3 * 4]);
        var file = Path.Combine(h.DataDirectory, "img.png");
        File.WriteAllBytes(file, png);
        var texture = Util.LoadTextureFromFile(file, false, true)!;
        Assert.Equal((2, 3), (texture.Width, texture.Height));
        // A file of zero length is treated like a missing one, so the loader gives null and logs
        // that the image does not exist.
        File.WriteAllBytes(file + ".empty", []);
        Assert.Null(Util.LoadTextureFromFile(file + ".empty", false, false));
        Assert.True(h.NativeContains("LoadTextureFromFile()->>Image does not exist for path: "));
        Assert.Null(Util.GetTexture("not an image"u8.ToArray(), false, false));
        // The folder "out" does not exist yet, so saving has to create it. The path only contains
        // ".png" and does not end with it, yet PNG data is still written.
        var saved = Path.Combine(h.DataDirectory, "out", "copy.png.tmp");
        Util.SaveTextureInLocalStorage(texture, saved);
        Assert.Equal(png, File.ReadAllBytes(saved));
        Util.DestroyTexture(texture);
        // A destroyed texture converts to false although the variable still holds a reference. The
        // second DestroyTexture call then shows that repeating it raises nothing.
        Assert.False(texture);
        Util.DestroyTexture(texture);
    }

    /// <summary>
    /// The shipped list would match any model on iOS, as the cases further down show, so a false
    /// answer here means that the list was not applied.
    /// </summary>
    [Fact]
    public void DeviceLists_AreReadOnlyOnIOS()
    {
        using var h = new PluginTestHost();
        h.Ship("QuorvaneData/qv_plugins_config_info/blocked_ios_devices.json", "[\"\"]");
        Assert.False(Util.isDeviceUnsupported());
        Assert.False(Util.isLowEndDevice());
    }

    /// <summary>
    /// Stands in for an iOS device with a fixed model, so that the list checks can run on a
    /// desktop.
    /// </summary>
    private sealed class IPhone : DeviceInfoEngineEditor
    {
        public override string? GetDeviceModel() => "iPhone9,1";

        public override Plateform GetPlatform() => Plateform.IOS;
    }

    /// <summary>
    /// A device is listed when its model contains one of the fragments: "iPhone9,1" contains
    /// "iPhone9" but not "iPad". JSON that is not an array lists nothing, even if a key would
    /// match.
    /// </summary>
    [Theory]
    [InlineData("[\"iPad\", \"iPhone9\"]", true)]
    [InlineData("[\"iPad\"]", false)]
    [InlineData("[\"\"]", true)]                  // an empty fragment is contained in every model
    [InlineData("{\"iPhone9\": 1}", false)]       // not a list
    public void DeviceLists_OnIOS_ListTheModelsContainingAnyFragment(string list, bool listed)
    {
        using var h = new PluginTestHost(android: false);
        // The fake device is installed after the host is created and before the first list check,
        // since the checks ask the device for its platform and model.
        DeviceInfoManager.Initialize(new IPhone());
        h.Ship("QuorvaneData/qv_plugins_config_info/blocked_ios_devices.json", list);
        h.Ship("QuorvaneData/qv_plugins_config_info/low_end_ios_devices.json", list);
        Assert.Equal((listed, listed), (Util.isDeviceUnsupported(), Util.isLowEndDevice()));
    }
}
