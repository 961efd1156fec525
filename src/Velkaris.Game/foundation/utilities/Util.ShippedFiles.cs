using System.Collections;
using System.Text.Json;

namespace Velkaris.Game.Foundation.Utilities;

public static partial class Util
{
    public const string FOLDER_STREAMING_PLUGINS = "/QuorvanePlugins/";

    /// <summary>The path with everything from its last "." removed, unless that "." is the first character.</summary>
    public static string CutResourceExtension(string path)
    {
        var dot = path.LastIndexOf('.');
        return dot > 0 ? path[..dot] : path;
    }

    /// <summary>A shipped text resource, trimmed; none when it is missing or unreadable.</summary>
    public static string? ReadFileFromResourceFolder(string? resourcePath)
    {
        if (resourcePath is null) return null;
        var path = CutResourceExtension(resourcePath);
        Debug.Log("Resource Path: " + path);
        try
        {
            return ShippedResources.FindFile(path) is { } file ? File.ReadAllText(file).Trim() : null;
        }
        catch (Exception e)
        {
            Debug.Log(e.Message);
            return null;
        }
    }

    public static byte[]? ReadFileFromResourceFolder_Bytes(string? resourcePath)
    {
        if (resourcePath is null) return null;
        var path = CutResourceExtension(resourcePath);
        Debug.Log("Resource Path: " + path);
        try
        {
            return ShippedResources.FindFile(path) is { } file ? File.ReadAllBytes(file) : null;
        }
        catch (Exception e)
        {
            Debug.Log(e.Message);
            return null;
        }
    }

    /// <summary>A file of the streaming-assets folder (on Android inside the app package, through the Android side).</summary>
    public static byte[]? ReadFileFromStreamingAssets(string? filePath)
    {
        if (AndroidUtil.IsAndroidDevice)
        {
            var bytes = AndroidUtil.ReadFileBytesFromAndroidAssetFolder(filePath);
            return bytes is { Length: > 0 } ? bytes : null;
        }
        return ReadFile_Bytes(StreamingAssetsFile(filePath), "QV_Util->>ReadFile_Bytes->>");
    }

    /// <summary>
    /// Starts reading "QuorvanePlugins/" + the file name of <paramref name="streamingAssets"/> on a worker thread, before
    /// the engine runs, for the one <see cref="ReadFileFromStreamingAssets(string?, Action{byte[]?}?)"/> of it to come.
    /// </summary>
    public static Task ReadFileFromStreamingAssetsAhead(string streamingAssets, string fileName) =>
        WebRequestOperation.ReadAhead(StreamingPluginsFile(streamingAssets, fileName));

    private static string StreamingPluginsFile(string streamingAssets, string? fileName) =>
        Path.GetFullPath(streamingAssets.Replace('\\', '/').TrimEnd('/') + FOLDER_STREAMING_PLUGINS + fileName);

    public static bool IsFileExistInStreamingAssets(string? filePath) =>
        AndroidUtil.IsAndroidDevice ? AndroidUtil.IsFileExistInAssetFolder(filePath) : IsFileExist(StreamingAssetsFile(filePath));

    /// <summary>
    /// Reads "QuorvanePlugins/" + the file name from the streaming assets; the callback gets its bytes, none on failure.
    /// The routine waits at least one frame for the request, even for a read that has ended when it is sent (see
    /// <see cref="ReadFileFromStreamingAssetsAhead"/>); such a read calls back in the next frame.
    /// </summary>
    public static IEnumerator ReadFileFromStreamingAssets(string? fileName, Action<byte[]?>? callback)
    {
        var address = new Uri(StreamingPluginsFile(Application.StreamingAssetsPath, fileName)).AbsoluteUri;
        byte[]? bytes = null;
        using (var request = WebRequestOperation.Get(address))
        {
            yield return request.SendWebRequest();
            if (string.IsNullOrEmpty(request.Error))
            {
                bytes = request.DownloadedBytes;
                Debug.LogImportant("Read Image Successfully: " + fileName);
            }
            else
            {
                Debug.LogImportant("Error in reading image: " + request.Error);
            }
        }
        callback?.Invoke(bytes);
    }

    /// <summary>On iOS: whether the device model is on the shipped list of unsupported devices.</summary>
    public static bool isDeviceUnsupported() =>
        IsModelListed("QuorvaneData/qv_plugins_config_info/blocked_ios_devices.json", "isDeviceUnsupported, Model Number: ", ", isUnsupported: ");

    /// <summary>On iOS: whether the device model is on the shipped list of low-end devices.</summary>
    public static bool isLowEndDevice() =>
        IsModelListed("QuorvaneData/qv_plugins_config_info/low_end_ios_devices.json", "isLowEndDevice()->>, Model Number: ", ", isLowEndDevice: ");

    private static bool IsModelListed(string resource, string logStart, string logMiddle)
    {
        if (DeviceInfoManager.GetPlatform() != Plateform.IOS) return false;
        try
        {
            var text = ReadFileFromResourceFolder(resource);
            if (string.IsNullOrEmpty(text)) return false;
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array) return false;
            var model = DeviceInfoManager.GetDeviceModel() ?? "";
            var listed = doc.RootElement.EnumerateArray()
                .Select(e => e.ValueKind == JsonValueKind.String ? e.GetString() : e.ToString())
                .Any(fragment => model.Contains(fragment ?? "", StringComparison.Ordinal));
            Debug.Log(logStart + model + logMiddle + (listed ? "True" : "False"));
            return listed;
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
            return false;
        }
    }

    private static string StreamingAssetsFile(string? filePath) =>
        Path.Combine(Application.StreamingAssetsPath, filePath ?? "");
}
