using System.Collections;
using System.Text;

namespace Velkaris.Game.Static_Data.Remote;

/// <summary>
/// One data file that the game-variables reply lists on the content network: whether the device's copy is current,
/// and the fetch that stores a current copy (decrypted and inflated when the entry says so) under "/CDN_Files/" of
/// the plug-in data folder. The file name comes from the server, so a name whose path would leave that folder is
/// never used for a path. Main thread.
/// </summary>
[HeldState]
public sealed class CDNFileInfo
{
    public const string KEY_FILE_NAME = "name";
    public const string KEY_FILE_MD5 = "md5";
    public const string KEY_LOCAL_MD5 = "_local_md5";
    public const string KEY_FILE_CDN_URL = "cdnUrl";
    public const string KEY_LOCAL_PATH = "_local_path";
    public const string KEY_IS_ENCRYPTED = "isEncrypted";
    public const string KEY_IS_REQUIRED_ON_LAUNCH = "isRequiredOnLaunch";
    public const string KEY_IS_COMPRESSED = "isCompressed";
    public const string KEY_IS_CONTENT_IN_BYTES = "isContentInBytes";
    public const string FOLDER_CDN_FILES = "CDN_Files/";

    public bool shouldDownloadFile;
    public bool isRequiredOnLaunch;
    public bool isFileDownloaded;
    public bool isFileChangedOnServer;

    public CDNFileInfo()
    {
    }

    /// <summary>The entry read from one file object of the reply, with the download decision.</summary>
    public CDNFileInfo(IDictionary<string, object?> data) : this(data, false)
    {
    }

    /// <summary>The entry read from one file object; the download decision runs unless <paramref name="forInfoPurposeOnly"/>.</summary>
    public CDNFileInfo(IDictionary<string, object?> data, bool forInfoPurposeOnly)
    {
        name = RemoteJson.StringOf(data, KEY_FILE_NAME, "")!;
        cdnUrl = RemoteJson.StringOf(data, KEY_FILE_CDN_URL, "")!;
        md5 = RemoteJson.StringOf(data, KEY_FILE_MD5, "")!;
        isEncrypted = IsText(data, KEY_IS_ENCRYPTED, "yes");
        isRequiredOnLaunch = IsText(data, KEY_IS_REQUIRED_ON_LAUNCH, "1");
        isCompressed = IsText(data, KEY_IS_COMPRESSED, "yes");
        isContentInBytes = data.TryGetValue(KEY_IS_CONTENT_IN_BYTES, out var bytesFlag) && RemoteJson.ToBool(bytesFlag) == true;
        if (forInfoPurposeOnly) return;
        if (HasSafeName) UpdateFileInfo();
        else GameBalancingPlugin.Log("CDNFileInfo->>File name would leave the data-file folder, ignoring entry: {0}", [name]);
    }

    /// <summary>The AES-256 key of the service cipher (a setting; never logged).</summary>
    public static string KEY => CryptoSettings.Current.Key;

    /// <summary>The AES IV of the service cipher (a setting; never logged).</summary>
    public static string IV => CryptoSettings.Current.Iv;

    public string name { get; set; } = "";
    public string cdnUrl { get; set; } = "";
    public bool isCompressed { get; set; }
    public bool isEncrypted { get; set; }
    public string md5 { get; set; } = "";
    public bool isContentInBytes { get; set; }

    /// <summary>True while this entry's fetch runs.</summary>
    internal bool IsDownloading { get; private set; }

    /// <summary>True once this entry's fetch was started (one fetch per entry, so per refresh).</summary>
    internal bool IsDownloadStarted { get; private set; }

    /// <summary>Marks the fetch as started before its routine is handed to the host.</summary>
    internal void BeginDownload()
    {
        IsDownloadStarted = true;
        IsDownloading = true;
    }

    /// <summary>The routine could not be started: the entry is no longer counted as running.</summary>
    internal void AbandonDownload() => IsDownloading = false;

    /// <summary>Seconds a file fetch may take before it counts as failed.</summary>
    internal static int FileFetchTimeoutSeconds { get => s_perGame.Value.FileFetchTimeoutSeconds; set => s_perGame.Value.FileFetchTimeoutSeconds = value; }

    /// <summary>The folder of downloaded copies: the plug-in data folder + "/CDN_Files/".</summary>
    public static string CDNFolder => QVEngineManager.GetQVPluginsDataFolderPath() + "/" + FOLDER_CDN_FILES;

    /// <summary>True when the name is not empty and its path stays inside the data-file folder.</summary>
    public bool HasSafeName => IsSafeName(name);

    /// <summary>True when a file of that name would lie inside the data-file folder: no parent steps, no rooted path.</summary>
    public static bool IsSafeName(string? fileName)
    {
        if (string.IsNullOrEmpty(fileName) || Path.IsPathRooted(fileName) || fileName[0] is '/' or '\\' || fileName.Contains('\0')) return false;
        if (fileName.Split('/', '\\').Any(static p => p is ".." or "." or "")) return false;
        try
        {
            var folder = Path.GetFullPath(CDNFolder);
            var full = Path.GetFullPath(CDNFolder + fileName);
            return full.StartsWith(folder, StringComparison.Ordinal) && full.Length > folder.Length;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Decides whether the file is to be fetched, from the stored tag, the shipped table and the device's copy.</summary>
    public void UpdateFileInfo()
    {
        if (md5 != GetLocalMD5())
        {
            UpdateLocalMD5(md5);
            MarkForDownload();
            DeleteCDNFile();
            GameBalancingPlugin.Log("UpdateFileInfo->>Md5 changed, Will download file: {0}", [name]);
        }
        else if (GameVariableAPI.IsMD5SameAsDefaultBuildData(this) || IsFileExist())
        {
            shouldDownloadFile = false;
            isFileDownloaded = true;
            isFileChangedOnServer = false;
        }
        else
        {
            MarkForDownload();
            GameBalancingPlugin.Log("UpdateFileInfo->>File is not present, Will download file: {0}", [name]);
        }
    }

    public string GetLocalMD5() => QVPlayerPref.GetString(name + KEY_LOCAL_MD5, "") ?? "";

    public void UpdateLocalMD5(string? value) => QVPlayerPref.SetString(name + KEY_LOCAL_MD5, value);

    /// <summary>The path of the downloaded copy; null when the name would leave the data-file folder.</summary>
    public string? GenerateLocalPath() => HasSafeName ? CDNFolder + name : null;

    public string? GenerateTempPath() => HasSafeName ? QVEngineManager.GetQVPluginsDataFolderPath() + "/Temp/" + name : null;

    public string GetLocalPath() => QVPlayerPref.GetString(name + KEY_LOCAL_PATH, "") ?? "";

    public bool IsFileExist() => Util.IsFileExist(GenerateLocalPath());

    public void DeleteCDNFile()
    {
        var path = GenerateLocalPath();
        if (path is null) return;
        var deleted = Util.DeleteFile(path);
        GameBalancingPlugin.Log("DeleteCDNFile->>FileDeleted: {0}", [deleted ? "True" : "False"]);
    }

    /// <summary>Fetches the file, transforms it as marked and writes it; reports the end to the download set.</summary>
    public IEnumerator DownloadFile_Bytes()
    {
        BeginDownload();
        var start = GameClock.Timestamp;
        var path = GenerateLocalPath();
        GameBalancingPlugin.Log("DownloadFile_Bytes->>Downloading file: Url:{0}, Path: {1}", [cdnUrl, path]);
        byte[]? body = null;
        string? error;
        if (path is null) error = "file name leaves the data-file folder";
        else if (!ServerUrlPolicy.IsAllowed(cdnUrl)) error = "file address is not https";
        else
        {
            using var request = WebRequestOperation.Get(cdnUrl);
            request.TimeoutSeconds = FileFetchTimeoutSeconds;
            yield return request.SendWebRequest();
            error = request.Error;
            if (error is null) body = request.DownloadedBytes;
        }
        GameBalancingPlugin.Log("DownloadFile_Bytes->>Is File Download from server: {0}, fileName: {1}", [error is null ? "True" : "False", name]);

        var written = false;
        if (error is not null)
        {
            GameBalancingPlugin.Log("DownloadFile_Bytes->>Error: {0}, fileName: {1}", [error, name]);
        }
        else
        {
            GameBalancingPlugin.Log("DownloadFile_Bytes->>File: {0} Download Successfully, filesize: {1}", [name, body?.Length ?? 0]);
            var data = Transform(body ?? [], start, out var reason);
            if (data is null)
            {
                GameBalancingPlugin.Log("DownloadFile_Bytes->>Exception: " + reason, null);
                IsDownloading = false;
                GameVariableAPI.OnFileDownloadEnded(this);
                yield break;
            }
            written = Util.WriteFile(path, data, "GameBalancing.DownloadFile_Bytes->>");
        }

        GameBalancingPlugin.Log("DownloadFile_Bytes->>Total time Elasped(Sec)={0}, name={1}", [Seconds(start), name]);
        if (written)
        {
            isFileDownloaded = true;
            GameBalancingPlugin.Log("DownloadFile_Bytes->>File Downloaded Successfully, fileName: {0}", [name]);
        }
        else
        {
            GameBalancingPlugin.Log("DownloadFile_Bytes->>MD5 reset to 0, because file was not downloaded successfully, fileName: {0}", [name]);
            UpdateLocalMD5("0");
            isFileDownloaded = false;
        }
        IsDownloading = false;
        if (written) GameBalancingPlugin.RaiseFileDownloadComplete(name);
        GameVariableAPI.OnFileDownloadEnded(this);
    }

    /// <summary>The plain bytes of an encrypted body (raw or Base64 text); null when it does not decrypt.</summary>
    public byte[]? DecryptFileData_Byte(byte[] body)
    {
        try
        {
            var cipher = isContentInBytes ? body : Convert.FromBase64String(Encoding.UTF8.GetString(body));
            return CryptoUtil.DecryptBytes(cipher) ?? throw new InvalidDataException("the data does not decrypt");
        }
        catch (Exception e)
        {
            GameBalancingPlugin.Log("DecryptFileData_Byte->>Exception, Unable to decrypt file data trying with string now, isContentInBytes: {0}, Message:{1}",
                [isContentInBytes ? "True" : "False", e.Message]);
        }
        try
        {
            return CryptoUtil.DecryptBytes(Convert.FromBase64String(Encoding.UTF8.GetString(body))) ?? throw new InvalidDataException("the data does not decrypt");
        }
        catch (Exception e)
        {
            GameBalancingPlugin.Log("DecryptFileData_Byte->>Exception, Unable to decrypt file data with string format too, Message:{0}", [e.Message]);
            return null;
        }
    }

    /// <summary>The inflated bytes of a zlib body (raw or Base64 text); null when it does not inflate.</summary>
    public byte[]? DecompressFileData_Byte(byte[] body)
    {
        try
        {
            var source = isContentInBytes ? body : Convert.FromBase64String(Encoding.UTF8.GetString(body));
            return Util.DecompressBytes(source) ?? throw new InvalidDataException("the data does not inflate");
        }
        catch (Exception e)
        {
            GameBalancingPlugin.Log("DecompressFileData_Byte->>Exception, Unable to decompress file data trying with string now, isContentInBytes: {0}, Message:{1}",
                [isContentInBytes ? "True" : "False", e.Message]);
        }
        try
        {
            return Util.DecompressBytes(Convert.FromBase64String(Encoding.UTF8.GetString(body))) ?? throw new InvalidDataException("the data does not inflate");
        }
        catch (Exception e)
        {
            GameBalancingPlugin.Log("DecompressFileData_Byte->>Exception, Unable to decompress file data with string format too, Message:{0}", [e.Message]);
            return null;
        }
    }

    public override string ToString() =>
        "name: " + name + ", cdnUrl: " + cdnUrl + ", md5: " + md5 + ", shouldDownloadFile: " + B(shouldDownloadFile)
        + ", isEncrypted: " + B(isEncrypted) + ", isCompressed: " + B(isCompressed) + ", isRequiredOnLaunch: " + B(isRequiredOnLaunch)
        + ", isFileDownloaded: " + B(isFileDownloaded) + ", isFileChangedOnServer: " + B(isFileChangedOnServer);

    private byte[]? Transform(byte[] body, long start, out string reason)
    {
        reason = "";
        if (isEncrypted)
        {
            var plain = DecryptFileData_Byte(body);
            GameBalancingPlugin.Log("DownloadFile_Bytes->>decrypting file, Name={0}, Size={1}, ElaspedTime(Sec)={2}", [name, plain?.Length ?? 0, Seconds(start)]);
            if (plain is null)
            {
                reason = "unable to decrypt file data, fileName: " + name;
                return null;
            }
            if (!isCompressed) return plain;
            var inflated = Util.DecompressBytes(plain);
            GameBalancingPlugin.Log("DownloadFile_Bytes->>Decompress File, Name={0}, Size={1}, ElaspedTime(Sec)={2}", [name, inflated?.Length ?? 0, Seconds(start)]);
            if (inflated is null) reason = "unable to decompress file data, fileName: " + name;
            return inflated;
        }
        if (isCompressed)
        {
            var inflated = DecompressFileData_Byte(body);
            GameBalancingPlugin.Log("DownloadFile_Bytes->>Decompress File, Name={0}, Size={1}, ElaspedTime(Sec)={2}", [name, inflated?.Length ?? 0, Seconds(start)]);
            if (inflated is null) reason = "unable to decompress file data, fileName: " + name;
            return inflated;
        }
        return body;
    }

    private void MarkForDownload()
    {
        shouldDownloadFile = true;
        isFileDownloaded = false;
        isFileChangedOnServer = true;
    }

    private static bool IsText(IDictionary<string, object?> data, string key, string expected) =>
        string.Equals(RemoteJson.TextOf(data.TryGetValue(key, out var v) ? v : null)?.ToLowerInvariant().Trim() ?? "", expected, StringComparison.Ordinal);

    private static string B(bool value) => value ? "True" : "False";

    private static double Seconds(long start) => GameClock.ElapsedSince(start).TotalSeconds;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public int FileFetchTimeoutSeconds = 60;
    }
}
