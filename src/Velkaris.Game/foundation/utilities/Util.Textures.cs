using System.Collections;

namespace Velkaris.Game.Foundation.Utilities;

public static partial class Util
{
    /// <summary>The format a texture is created in before an image is loaded into it.</summary>
    public static TextureFormat GetTextureFormat() =>
        DeviceInfoManager.GetPlatform() == Plateform.IOS ? TextureFormat.PVRTC_RGBA2 : TextureFormat.ASTC_12x12;

    /// <summary>A texture of a PNG or JPEG image, or none when the bytes are no image or no device can take it.</summary>
    public static DownloadedTexture? GetTexture(byte[]? bytes, bool highQuality, bool compress)
    {
        _ = highQuality;
        _ = compress;
        try
        {
            if (bytes is null || bytes.Length == 0 || EngineRuntime.Current is not { } engine) return null;
            var format = ImageFormat(bytes);
            if (format is null) return null;
            var handle = engine.Graphics.LoadTexture(bytes, format);
            return handle.IsValid && handle.Width > 0 && handle.Height > 0 ? new DownloadedTexture(handle, bytes, format) : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    public static DownloadedTexture? LoadTextureFromFile(string? filePath, bool highQuality, bool compress)
    {
        if (!IsFileExist(filePath))
        {
            Debug.Log("LoadTextureFromFile()->>Image does not exist for path: " + filePath);
            return null;
        }
        for (var attempt = 0; attempt < 2; attempt++)
        {
            try
            {
                return GetTexture(ReadAllBytes(filePath), highQuality, compress);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        return null;
    }

    /// <summary>
    /// Writes the texture's image to the path (folders created, any file there replaced). The image is kept in the
    /// encoding it was loaded from. Errors reach the caller.
    /// </summary>
    public static void SaveTextureInLocalStorage(DownloadedTexture texture, string? filePath)
    {
        if (string.IsNullOrEmpty(filePath))
        {
            Debug.Log("FileName is null");
            return;
        }
        ArgumentNullException.ThrowIfNull(texture);
        CreateDirectory(filePath);
        File.WriteAllBytes(filePath, texture.EncodedImage);
    }

    public static void DestroyTexture(DownloadedTexture? texture)
    {
        if (texture) texture!.Destroy();
    }

    /// <summary>Starts the image-file read on the packages' runner.</summary>
    public static void LoadImageFromFilePath(string? filePath, Action<WebRequestOperation?>? callback)
    {
        var runner = QVEngineManager.engineManager;
        if (runner && runner!.IsActiveAndEnabled) runner.StartCoroutine(ReadDataFromFilePath(filePath, callback));
        else EngineLog.LogError("LoadImageFromFilePath: the packages' routine runner is not set up.");
    }

    /// <summary>Reads the file at the path through a "file:///" request; the callback gets the finished request, none when the file was missing.</summary>
    public static IEnumerator ReadDataFromFilePath(string? filePath, Action<WebRequestOperation?>? callback)
    {
        Debug.Log("ReadDataFromFilePath()->>File Path: " + filePath);
        WebRequestOperation? request = null;
        if (!string.IsNullOrEmpty(filePath) && File.Exists(filePath))
        {
            request = WebRequestOperation.Get(new Uri(Path.GetFullPath(filePath)).AbsoluteUri);
            yield return request.SendWebRequest();
        }
        if (request is null || !string.IsNullOrEmpty(request.Error))
            Debug.Log("ReadDataFromFilePath()->>Error in Reading Images for Path: " + filePath);
        if (callback is not null) callback(request);
        else Debug.Log("ReadDataFromFilePath()->>OnReadOperationComplete callback is null for path: " + filePath);
    }

    private static string? ImageFormat(byte[] b)
    {
        if (b.Length >= 8 && b[0] == 0x89 && b[1] == 0x50 && b[2] == 0x4E && b[3] == 0x47) return ".png";
        if (b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF) return ".jpg";
        return null;
    }
}
