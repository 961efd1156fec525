using System.Collections;
using Velkaris.Game.Plugins.Manager;

namespace Velkaris.Game.Server.Social;

/// <summary>
/// Hands text, a picture or a video to the device's share sheet through the share plug-in's entry class, limited
/// to a list of social apps; captures and shares the screen; copies text to the clipboard and tells whether an app
/// is installed. The plug-in answers a share by a message "OnSocialShareComplete" to the object "QVSocialShare".
/// On a desktop the Android side has no share plug-in: <see cref="_Initialize"/> puts the stand-in there.
/// </summary>
[HeldState]
public class QV_SocialShareManager : Behaviour
{
    public const string socialFileName = "SocialShareConfig.txt";
    public const string ObjectName = "QVSocialShare";
    public const string PluginManagerName = "QVPluginManager";
    public const string ShareEntryClass = "com.quorvane.plugins.share.SocialShare";

    /// <summary>The social apps text and picture shares offer, in order.</summary>
    public const string SocialApps =
        "com.facebook.katana,com.whatsapp,com.twitter.android,com.instagram.android,com.facebook.orc,com.google.android.youtube,co.vine.android,com.google.android.apps.plus";

    private static string s_bundlesCsv { get => s_perGame.Value.s_bundlesCsv; set => s_perGame.Value.s_bundlesCsv = value; }
    private static Action<string>? s_onShareComplete { get => s_perGame.Value.s_onShareComplete; set => s_perGame.Value.s_onShareComplete = value; }

    /// <summary>The target app ids of the next share, comma-separated.</summary>
    public static string bundlesCsv => s_bundlesCsv;

    /// <summary>Called with the plug-in's completion text.</summary>
    public static Action<string>? OnShareComplete
    {
        get => s_onShareComplete;
        set => s_onShareComplete = value;
    }

    /// <summary>Makes the object "QVSocialShare" (under "QVPluginManager" when it exists); the debug flag is not used.</summary>
    public static QV_SocialShareManager _Initialize(bool debug = false)
    {
        if (AndroidJava.Runtime.Find(ShareEntryClass) is null) AndroidJava.Runtime.Add(SocialShareStandIn.Create());
        var host = new GameObject(ObjectName);
        var manager = host.AddComponent<QV_SocialShareManager>();
        if (GameObject.Find(PluginManagerName) is { } plugins) host.Transform.SetParent(plugins.Transform, false);
        return manager;
    }

    public static void _ShareTextToAll(string text, string title)
    {
        s_bundlesCsv = SocialApps;
        _ShareText(text, title, s_bundlesCsv);
    }

    /// <summary>The picture goes to the plug-in as standard Base64 text in the file argument.</summary>
    public static void _ShareImageToAll(byte[] image, string text, string title)
    {
        var file = Convert.ToBase64String(image ?? []);
        s_bundlesCsv = SocialApps;
        _ShareImage(file, text, title, s_bundlesCsv);
    }

    /// <summary>A video goes to the apps the share configuration file lists (spaces removed, at least one comma).</summary>
    public static void _ShareVideoToAll(string filePath, string text, string title)
    {
        var list = (PluginsManager.GetFileData(socialFileName) ?? "").Replace(" ", "", StringComparison.Ordinal);
        if (!list.Contains(',', StringComparison.Ordinal)) list += ",";
        s_bundlesCsv = list;
        _ShareVideo(filePath, text, title, s_bundlesCsv);
    }

    public static void _ShareText(string text, string title, string packages) => Call("OnSocialShareText", text, title, packages);

    public static void _ShareImage(string file, string text, string title, string packages) => Call("OnSocialShareImageText", text, title, file, packages);

    public static void _ShareVideo(string file, string text, string title, string packages) => Call("OnSocialShareVideoText", text, title, file, packages);

    private static void Call(string method, params object?[] args)
    {
        try
        {
            new JavaClassRef(ShareEntryClass).CallStatic(method, args);
        }
        catch (JavaCallException e)
        {
            EngineLog.LogWarning("The share sheet is not available: " + e.Message);
        }
    }

    /// <summary>Captures the whole screen at the end of this frame and shares it as a PNG; nothing without bytes.</summary>
    public IEnumerator CaptureScreenShot(string text, string title)
    {
        yield return WaitForEndOfFrame.Instance;
        var graphics = EngineRuntime.Current?.Graphics;
        if (graphics is null) yield break;
        var before = graphics.LastFrameCopy;
        graphics.RequestFrameCopy();
        yield return WaitForEndOfFrame.Instance;
        if (before is not null && ReferenceEquals(graphics.LastFrameCopy, before)) yield return WaitForEndOfFrame.Instance;
        using var picture = new Texture2D(Screen.Width, Screen.Height);
        picture.ReadPixels(new Rect(0, 0, Screen.Width, Screen.Height), 0, 0);
        var bytes = picture.EncodeToPNG();
        if (bytes is { Length: > 0 }) _ShareImageToAll(bytes, text, title);
    }

    /// <summary>Puts a plain-text clip labelled "simple text" on the device clipboard.</summary>
    public static void CopyTextToClipboard(string text) => NativeClipboard.Current.setPrimaryClip(ClipData.newPlainText("simple text", text ?? ""));

    /// <summary>Whether an installed package has that id, walking the package manager's list in order.</summary>
    public static bool checkPackageAppIsPresent(string packageId)
    {
        foreach (var name in NativeClipboard.Current.GetInstalledPackages())
            if (name == packageId) return true;
        return false;
    }

    /// <summary>The plug-in's answer to a share.</summary>
    public void OnSocialShareComplete(string? text)
    {
        if (text is not null && s_onShareComplete is { } done) done(text);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string s_bundlesCsv = "";
        public Action<string>? s_onShareComplete;
    }
}
