/*
 * Looks after the content-network files named in the live model, jsonSchema: their tags,
 * downloads, change checks and contents. InitializeMD5ForFile indexes the shipped reply, which
 * later tag comparisons rely on. Lookups and reads go to the model, and reads use JsonSchema's
 * static local readers while there is none. A finished download arrives at OnFileDownloadEnded,
 * which releases the remaining files once the launch files are complete.
 * IsAnyRequiredFileChangeOnServer works apart from that path: it sends its own request and lets
 * ReadFileChange judge the reply.
 */
using System.Collections;
using System.Security.Cryptography;
using System.Text;

namespace Velkaris.Game.Static_Data.Remote;

[HeldState]
internal sealed partial class GameVariableClient
{
    /// <summary>Fills the table of the shipped reply's files; after an app update their tags become the stored tags.</summary>
    public void InitializeMD5ForFile()
    {
        var defaults = GetLocalDefaultData();
        if (defaults is null)
        {
            GameBalancingPlugin.Log("InitializeMD5ForFile->>Error in getting Default QV Game Balancing Data", null);
            return;
        }
        var array = defaults.TryGetValue(JsonSchema.KEY_FILES, out var value) ? RemoteJson.AsArray(value) : null;
        if (array is null || array.Count == 0)
        {
            GameBalancingPlugin.Log("InitializeMD5ForFile->>No Files Present in Default Json file", null);
            return;
        }
        // Read once, so all entries get the same treatment. It has to happen before
        // GameBalancingPlugin.Initialize saves the current build version, since after that the
        // comparison finds no difference and the stored tags would be left as they were.
        var changed = GameBalancingPlugin.IsBuildVersionChanged;
        var reset = new List<string>();
        foreach (var element in array)
        {
            // An element that is not a JSON object is skipped without stopping the rest.
            if (RemoteJson.AsObject(element) is not { } data) continue;
            var entry = new CDNFileInfo(data, true);
            // The indexer overwrites, so a name listed twice keeps its last entry, and a second
            // run replaces entries instead of failing on duplicates.
            cdnFilesInfoFromLocalDefaultData[entry.name] = entry;
            if (!changed) continue;
            entry.UpdateLocalMD5(entry.md5);
            reset.Add(entry.name);
        }
        if (Foundation.Logging.Debug.DebugLogEnabled && reset.Count > 0)
            GameBalancingPlugin.Log("InitializeMD5ForFile->>Version Changed, Resetting Default MD5: {0}", [string.Join("\n", reset)]);
    }

    /// <summary>
    /// A file absent from the shipped reply gives false, the same answer as a differing tag. The
    /// comparison is case-sensitive, so "ab12" and "AB12" differ.
    /// </summary>
    public bool IsMD5SameAsDefaultBuildData(CDNFileInfo entry) =>
        cdnFilesInfoFromLocalDefaultData.TryGetValue(entry.name, out var shipped) && string.Equals(shipped.md5, entry.md5, StringComparison.Ordinal);

    public List<CDNFileInfo>? GetAllFilesInfo() => jsonSchema?.files;

    public List<CDNFileInfo>? GetAllRequiredFilesInfo() => jsonSchema?.requiredFiles;

    public CDNFileInfo? GetFileInfo(string? name)
    {
        try
        {
            // Null covers three cases: no model, no file list, no match. Case counts, so
            // "Levels.json" does not find "levels.json"; with duplicate names the first entry
            // wins.
            return jsonSchema?.files?.Find(f => string.Equals(f.name, name, StringComparison.Ordinal));
        }
        catch (Exception e)
        {
            // The text is joined on and the arguments are null so that Log skips string.Format;
            // braces in an exception message would otherwise be read as placeholders.
            GameBalancingPlugin.Log("GetFileInfo->>Exception: " + e.Message, null);
            return null;
        }
    }

    public void DownloadNonRequiredFiles()
    {
        GameBalancingPlugin.Log("DownloadNonRequiredFiles->>Calling Non Required Files Download Function", null);
        if (jsonSchema?.nonRequiredFiles is not { } list) return;
        GameBalancingPlugin.Log("DownloadNonRequiredFiles->>ListSize: {0}", [list.Count]);
        jsonSchema.StartFilesDownload(list);
    }

    /// <summary>
    /// A fetch has ended. When it wrote a file needed at launch and every launch file is now on the device, the
    /// other files start and the all-ready event follows. A launch file that failed keeps the other files waiting
    /// until the next refresh fetches it again.
    /// </summary>
    public void OnFileDownloadEnded(CDNFileInfo entry)
    {
        // Only a successful launch file belonging to the current model can complete the set; an
        // entry from a list that is no longer in use is ignored.
        if (!entry.isFileDownloaded || !entry.isRequiredOnLaunch || jsonSchema is not { } model || !model.requiredFiles.Contains(entry)) return;
        // With launch files A and B, the end of A stops here while B is missing; the end of B
        // passes. An error while checking also counts as incomplete.
        if (!GameBalancingPlugin.IsAllRequiredFilesDownloadComplete()) return;
        // Set before the event, so a handler that reads the flag already sees true.
        GameBalancingPlugin.isAllRequiredFilesDownload = true;
        DownloadNonRequiredFiles();
        GameBalancingPlugin.RaiseAllRequiredFilesDownloadComplete();
    }

    /// <summary>Asks the service whether any file needed at launch changed; the callback runs exactly once.</summary>
    public IEnumerator IsAnyRequiredFileChangeOnServer(string? gameId, string? url, Action<bool>? callback, bool isNewsFeedsEnabled)
    {
        // Stays false when there is no network or the request fails, so callers cannot tell
        // "unchanged" from "could not ask".
        var result = false;
        if (Util.IsNetworkAvailable())
        {
            // Disposed at the end of this block, before the callback runs; the reply bytes must
            // therefore be read inside it.
            using var request = WebRequestOperation.Get(url + GetDataToSendToServer(gameId, isNewsFeedsEnabled));
            request.TimeoutSeconds = timeOutJSONReq;
            yield return request.SendWebRequest();
            GameBalancingPlugin.Log("IsAnyRequiredFileChangeOnServer->>isError: " + (request.Error is null ? "False" : "True") + ", ErrorString: " + request.Error, null);
            if (request.Error is null) result = ReadFileChange(request.DownloadedBytes, callback);
        }
        // The catch keeps a throwing callback from ending the coroutine with an error. C# forbids
        // yield return inside a try that has a catch, which is why parsing errors are caught
        // separately in ReadFileChange.
        try
        {
            callback?.Invoke(result);
        }
        catch (Exception e)
        {
            Velkaris.Engine.Logging.EngineLog.LogException(e);
        }
    }

    public string? GetFileData(string name, bool isLocalFileEncrypted)
    {
        // Any dot passes, so this only catches names given without an extension: "levels" is
        // refused, "levels.json" goes on.
        if (!name.Contains('.'))
        {
            GameBalancingPlugin.Log("GetFileData->>File extension is missing in filename: {0}", [name]);
            return null;
        }
        if (jsonSchema is { } model) return model.GetFileData(name, isLocalFileEncrypted);
        GameBalancingPlugin.Log("GetFileData->>Game Balancing Plugin not initialized, fileName: {0}", [name]);
        // Before the first model there is no file list to consult, so the read goes straight to
        // local data instead of failing.
        return JsonSchema.GetLocalFileData(name, isLocalFileEncrypted);
    }

    public byte[]? GetFileData_Bytes(string name, bool isLocalFileEncrypted)
    {
        if (!name.Contains('.'))
        {
            GameBalancingPlugin.Log("GetFileData_Bytes->>File extension is missing in " + name, null);
            return null;
        }
        if (jsonSchema is { } model) return model.GetFileData_Bytes(name, isLocalFileEncrypted);
        GameBalancingPlugin.Log("GetFileData_Bytes->>Game Balancing Plugin not initialized, fileName: {0}", [name]);
        return JsonSchema.GetLocalFileData_Byte(name, isLocalFileEncrypted);
    }

    public void GetFileData_Asynchronous(string name, Action<string?>? callback, bool isLocalFileEncrypted)
    {
        if (callback is null)
        {
            GameBalancingPlugin.Log("GetFileData_Asynchronous->>Callback is null for file: {0}", [name]);
            return;
        }
        if (!name.Contains('.'))
        {
            GameBalancingPlugin.Log("GetFileData_Asynchronous->>File extension is missing in filename: {0}", [name]);
            callback(null);
            return;
        }
        if (jsonSchema is { } model)
        {
            model.GetFileData_Asynchronous(name, callback, isLocalFileEncrypted);
            return;
        }
        GameBalancingPlugin.Log("GetFileData_Asynchronous->>Game Balancing Plugin not initialized, fileName: {0}", [name]);
        // Runs the callback before this method returns, so callers must have their own state ready
        // before they call.
        callback(JsonSchema.GetLocalFileData(name, isLocalFileEncrypted));
    }

    public void GetFileData_Asynchronous_Bytes(string name, Action<byte[]?>? callback, bool isLocalFileEncrypted)
    {
        if (callback is null)
        {
            GameBalancingPlugin.Log("GetFileData_Asynchronous_Bytes->>Callback is null for file: {0}", [name]);
            return;
        }
        if (!name.Contains('.'))
        {
            GameBalancingPlugin.Log("GetFileData_Asynchronous_Bytes->>File extension is missing in filename: {0}", [name]);
            callback(null);
            return;
        }
        if (jsonSchema is { } model)
        {
            model.GetFileData_Asynchronous_Bytes(name, callback, isLocalFileEncrypted);
            return;
        }
        GameBalancingPlugin.Log("GetFileData_Asynchronous_Bytes->>Game Balancing Plugin not initialized, fileName: {0}", [name]);
        callback(JsonSchema.GetLocalFileData_Byte(name, isLocalFileEncrypted));
    }

    public string? GetFilePath(string name)
    {
        if (jsonSchema is { } model) return model.GetFilePath(name);
        GameBalancingPlugin.Log("GetFilePath->>Game Variable API has been not Initialized", null);
        return null;
    }

    /// <summary>
    /// The callback is not invoked here, only mentioned in the log; the coroutine calls it once
    /// with the returned value.
    /// </summary>
    private bool ReadFileChange(byte[]? bytes, Action<bool>? callback)
    {
        try
        {
            var plain = bytes is null ? null : CryptoUtil.DecryptData(Encoding.UTF8.GetString(bytes), GameVariableAPI.serverCryptoKey, GameVariableAPI.serverIV, PaddingMode.PKCS7);
            var reply = RemoteJson.ParseObject(plain);
            // The status is lower-cased first, so "OK" and "ok" both pass; a missing or null
            // status counts as a failed reply.
            if (reply is null || !reply.TryGetValue(JsonSchema.KEY_STATUS, out var status)
                || !string.Equals(RemoteJson.TextOf(status)?.ToLowerInvariant(), "ok", StringComparison.Ordinal))
                return false;
            var files = ParseFilesDataFromJSON(reply);
            if (files is null)
            {
                GameBalancingPlugin.Log("IsAnyRequiredFileChangeOnServer->>Returning Result: false, files array in null", null);
                return false;
            }
            var required = files.Where(static f => f.isRequiredOnLaunch).ToList();
            GameBalancingPlugin.Log("IsAnyRequiredFileChangeOnServer->>Required Files List Size: {0}", [required.Count]);
            // Changes to other files are left out: with three files, two needed at launch, a
            // change in the third alone gives false. An empty launch list gives false too.
            var result = required.Any(static f => f.isFileChangedOnServer);
            GameBalancingPlugin.Log("IsAnyRequiredFileChangeOnServer->>Returning Result:{0}, filesCount:{1}, Callback: {2}",
                [result ? "True" : "False", files.Count, callback is null ? "Null" : "Not Null"]);
            return result;
        }
        catch (Exception)
        {
            // A reply that does not decrypt or whose file list is malformed answers false.
            return false;
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {

    }
}
