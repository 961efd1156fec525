/*
 * Forwards shortcut calls to static methods of one Android class, passing the Android context
 * first. In the editor or off the Android family, nothing is called and the launch value is the
 * empty text.
 */
namespace Velkaris.Game.Foundation.Geo;

/// <summary>Home-screen shortcuts through the Android side.</summary>
public static class QVNativeShortcutIconUtil
{
    public const string CLASS_SHORTCUTS = "com.quorvane.plugins.appshortcuts.QVAppShortcutsUtil";

    /// <summary>
    /// Amazon and Tizen count as Android here, so they take the same native calls.
    /// </summary>
    private static bool AndroidFamily => DeviceInfoManager.GetPlatform() is Plateform.Android or Plateform.Amazon or Plateform.TIZEN;

    /// <summary>
    /// The native call takes its arguments by position, with developerData ahead of the title,
    /// unlike the order of parameters here.
    /// </summary>
    public static void AddHomeScreenIcon(string? title, string? subTitle, string? developerData, string? imgName)
    {
        QVPluginsLogs.Log("QVNativeShortcutIconUtil()->>Adding Shortcut for Title: " + title);
        if (DeviceInfoManager.isEditor) return;
        if (AndroidFamily)
            AndroidNativeManager.CallStatic(CLASS_SHORTCUTS, "setDynamicShortcut", AndroidNativeManager.GetContextForAndroid(), developerData, title, subTitle, imgName);
    }

    /// <summary>The shortcut that launched the app; the empty text off the Android family, none when the Android side answers none.</summary>
    public static string? GetShortcutIconLaunchValue()
    {
        if (DeviceInfoManager.isEditor) return "";
        // This start value is what platforms outside the Android family return; a null from the
        // native call replaces it.
        string? value = "";
        if (AndroidFamily) value = AndroidNativeManager.CallStatic<string>(CLASS_SHORTCUTS, "getClickedShortIconId", AndroidNativeManager.GetContextForAndroid());
        QVPluginsLogs.Log("QVNativeShortcutIconUtil.GetShortcutIconLaunchValue()->>Value: " + value);
        return value;
    }

    public static void ResetShortcutIconLaunchValue()
    {
        QVPluginsLogs.Log("QVNativeShortcutIconUtil.ResetShortcutIconLaunchValue()->>Called");
        if (!DeviceInfoManager.isEditor && AndroidFamily)
            AndroidNativeManager.CallStatic(CLASS_SHORTCUTS, "resetClickedShortIconValueInPref", AndroidNativeManager.GetContextForAndroid());
    }
}
