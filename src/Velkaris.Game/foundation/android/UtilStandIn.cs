namespace Velkaris.Game.Foundation.Android;

/// <summary>The maker's Android utility class "com.quorvane.plugins.utilities.Util" on the desktop.</summary>
internal static class UtilStandIn
{
    public const string ClassName = "com.quorvane.plugins.utilities.Util";

    public static JavaClassStandIn Create(AndroidSideRuntime side)
    {
        var c = new JavaClassStandIn(ClassName);
        c.Define("printLog", a =>
        {
            // Lines are dropped until setDebugFlag has turned the runtime's flag on.
            if (side.DebugFlag) NativePlugin.PrintLog(StandInArgs.At<string>(a, 0) + " " + StandInArgs.At<string>(a, 1));
            return null;
        });
        c.Define("setDebugFlag", a => { side.DebugFlag = StandInArgs.At<bool>(a, 0); return null; });
        c.Define("setContext", a => { side.Context = StandInArgs.At<JavaObjectRef>(a, 0); return null; });
        c.Define("getAppDataDir", _ => side.Facts.AppDataFolder);
        c.Define("getExternalStoragePath", _ => side.Facts.ExternalStorageFolder);
        c.Define("getLanguageCode", a => DesktopDeviceFacts.LanguageCode(StandInArgs.At<string>(a, 0)));
        c.Define("isAppInPinnedMode", _ => false);
        c.Define("showToast", a =>
        {
            // The text is argument 1; a call with only two arguments gets 0 as the third value.
            side.RaiseToast(StandInArgs.At<string>(a, 1), a.Length > 2 ? StandInArgs.At<int>(a, 2) : 0);
            return null;
        });
        c.Define("restartApplication", _ =>
        {
            // A desktop process cannot relaunch itself in place; the request is recorded for the player to act on.
            EngineLog.LogWarning("The game asked to restart; please start it again.");
            return null;
        });
        c.Define("readFileFromAsset", a => AssetPath(StandInArgs.At<string>(a, 1)) is { } p && File.Exists(p) ? File.ReadAllText(p) : null);
        c.Define("readFileBytesFromAssetFolder", a =>
        {
            if (AssetPath(StandInArgs.At<string>(a, 1)) is not { } p || !File.Exists(p)) return null;
            var bytes = File.ReadAllBytes(p);
            // Java bytes are signed, so the bits are copied unchanged into sbytes: 0xFF arrives as
            // -1.
            var signed = new sbyte[bytes.Length];
            Buffer.BlockCopy(bytes, 0, signed, 0, bytes.Length);
            return signed;
        });
        c.Define("isFileExistsInAssetFolder", a =>
        {
            var folder = StandInArgs.At<string>(a, 1) ?? "";
            var name = StandInArgs.At<string>(a, 2) ?? "";
            // Folder "cfg" and name "a.json" give "cfg/a.json"; an empty folder leaves the name
            // alone, without a leading slash.
            return AssetPath(folder.Length == 0 ? name : folder + "/" + name) is { } p && File.Exists(p);
        });
        return c;
    }

    // The app's asset folder is the shipped-assets root; a path never leads out of it.
    private static string? AssetPath(string? relative)
    {
        if (string.IsNullOrEmpty(relative) || EngineRuntime.Current is not { } engine) return null;
        var root = Path.GetFullPath(engine.App.StreamingAssetsPath);
        // Leading slashes are trimmed because Path.Combine drops the root when its second part is
        // rooted.
        var full = Path.GetFullPath(Path.Combine(root, relative.TrimStart('/', '\\')));
        // The added separator keeps out siblings sharing the prefix: with root "/g/assets",
        // "../assets2/x" becomes "/g/assets2/x" and yields null.
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
