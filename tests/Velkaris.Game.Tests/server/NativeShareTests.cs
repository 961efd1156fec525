/*
 * Checks what the share manager hands to the native plug-in and what it does when that plug-in was
 * not initialised. Tests call the static manager, then read the recorded argument lists, whose
 * first entry is the plug-in method name. The manager's settings are static, so the file source is
 * reset on disposal.
 */
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Server.Social;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Server;

[WaitsOnServers]
public sealed class NativeShareTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // The source is static and would otherwise feed a configured app list to later tests.
        PluginsManager.DownloadedFileSource = null;
        _host.Dispose();
    }

    /// <summary>
    /// Spaces are removed and a lone name gains a trailing comma; a missing configuration leaves
    /// just the comma.
    /// </summary>
    [Theory]
    [InlineData("com.whatsapp, com.instagram.android", "com.whatsapp,com.instagram.android")]
    [InlineData("com.whatsapp", "com.whatsapp,")]
    [InlineData(null, ",")]
    public void VideoShare_TakesTheConfiguredApps_WithoutSpaces_AndAtLeastOneComma(string? config, string packages)
    {
        // Must be set before _Initialize so that the configured list is available to it.
        PluginsManager.DownloadedFileSource = name => name == QV_SocialShareManager.socialFileName ? config : null;
        QV_SocialShareManager._Initialize();
        QV_SocialShareManager._ShareVideoToAll("/clips/run.mp4", "Watch this", "Velkaris");
        Assert.Equal(["OnSocialShareVideoText", "Watch this", "Velkaris", "/clips/run.mp4", packages], SocialShareStandIn.Shares.Single());
    }

    [Fact]
    public void ImageShare_HandsOverBase64ToTheSocialApps_AndTheCompletionReachesTheCallback()
    {
        var completions = new List<string>();
        QV_SocialShareManager._Initialize();
        QV_SocialShareManager.OnShareComplete = completions.Add;
        QV_SocialShareManager._ShareImageToAll([1, 2, 3], "My score", "Velkaris");
        // The bytes 1, 2, 3 encode to "AQID" in Base64.
        Assert.Equal(["OnSocialShareImageText", "My score", "Velkaris", "AQID", QV_SocialShareManager.SocialApps], SocialShareStandIn.Shares.Single());
        Assert.Equal(["shared"], completions);
        Assert.Equal(QV_SocialShareManager.SocialApps, QV_SocialShareManager.bundlesCsv);
    }

    [Fact]
    public void ShareWithoutThePlugIn_IsAWarningNotACrash_AndTheClipboardKeepsAPlainTextClip()
    {
        // _Initialize is deliberately not called here, so the share has no plug-in to reach and
        // must return without recording anything.
        QV_SocialShareManager._ShareTextToAll("hello", "title");
        Assert.Empty(SocialShareStandIn.Shares);
        QV_SocialShareManager.CopyTextToClipboard("ROOM42");
        Assert.Equal(ClipData.newPlainText("simple text", "ROOM42"), NativeClipboard.Current.PrimaryClip);
        Assert.False(QV_SocialShareManager.checkPackageAppIsPresent("com.whatsapp"));
    }
}
