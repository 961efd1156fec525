/*
 * Reaches external storage through static calls on the Java class named by ClassAndroidUtil. The
 * write and the read turn any exception into a logged message and a null result. The path lookup
 * has no catch, so an exception from the Android call reaches its caller.
 */
namespace Velkaris.Game.Foundation.Utilities;

public static partial class Util
{
    private const string ClassAndroidUtil = "com.quorvane.plugins.utilities.Util";

    /// <summary>The Android external storage folder, or the plug-in data folder when there is none.</summary>
    public static string GetExternalStoragePath()
    {
        if (DeviceInfoManager.GetPlatform() is Plateform.Android or Plateform.TIZEN)
        {
            PlatformSide.Ensure();
            var path = AndroidNativeManager.CallStatic<string>(ClassAndroidUtil, "getExternalStoragePath");
            Debug.Log("External Path for Android: " + path);
            // A null or empty answer falls through to the plug-in data folder, the same result
            // other platforms get without calling Java.
            if (!string.IsNullOrEmpty(path)) return path;
        }
        return QVEngineManager.GetQVPluginsDataFolderPath();
    }

    /// <summary>
    /// Passes back the Java method's string uninterpreted; null can mean that an exception was
    /// caught.
    /// </summary>
    public static string? WriteFileInExternal_Android(string? fileName, string? data)
    {
        try
        {
            PlatformSide.Ensure();
            return AndroidNativeManager.CallStatic<string>(ClassAndroidUtil, "writeFileInExternalStorage", fileName, data);
        }
        catch (Exception e)
        {
            Debug.Log(e.Message);
            return null;
        }
    }

    /// <summary>A file's text from external storage; none unless the storage permission is granted.</summary>
    public static string? ReadFromExternalStorage_Android(string? fileName)
    {
        try
        {
            // Checked inside the try, so a refused permission and a failed check both give null.
            if (!AndroidPermissionUtil.IsPermissionGranted(AndroidPermissionUtil.PERMISSION_WRITE_EXTERNAL_STORAGE)) return null;
            var text = AndroidNativeManager.CallStatic<string>(ClassAndroidUtil, "readFileFromExternalStorage", AndroidNativeManager.GetContextForAndroid(), fileName);
            Debug.LogImportant("Data : " + text);
            return text;
        }
        catch (Exception e)
        {
            Debug.Log(e.Message);
            return null;
        }
    }
}
