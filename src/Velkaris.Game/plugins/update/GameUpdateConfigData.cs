/*
 * Decides from a JSON record whether the running build is offered an update, and serves the popup
 * its texts and images. The overload without a callback parses and decides at once. The one with a
 * callback starts CheckForGameUpdate, which first fetches the translation table and the images and
 * decides only when both succeeded. Both end in CheckForVersionChanged and leave the answer in
 * IsVersionChanged. GetLocalizedValueForKey depends on the table which that routine loads, and
 * gives the caller's default text without it.
 */
using System.Collections;
using System.Text.Json.Serialization;
using Velkaris.Game.Plugins.Country;

namespace Velkaris.Game.Plugins.Update;

/// <summary>
/// The forced-update configuration (the game variable "forceUpdateConfig" as JSON) and its decision: whether the
/// running build gets the update popup. A newer version is offered only when it is numerically above the build's.
/// </summary>
public sealed class GameUpdateConfigData
{
    public const string PREF_SKIP_VERSION = "forceUpdateSkipVersion";
    /// <summary>
    /// Holds the tag that came with the last stored download, or "" for none;
    /// DownloadLocalizationFile sends it back to ask whether the server's file has changed.
    /// </summary>
    public const string PREF_LOCALIZATION_MD5 = "qv_force_update_localization_file_md5";

    private string DeviceCountry;
    private string folderPath;
    /// <summary>
    /// Maps a row's first cell to the whole row, the header row included. Null until
    /// CheckForGameUpdate has parsed a file that holds text.
    /// </summary>
    private Dictionary<string, List<string>>? localizationDataDict;

    public string? CurrentBuildVersion;
    public string? NewVersion;
    public string? AppStoreUrlAndroid;
    public string? AppStoreUrlIOS;
    public string? AppStoreUrlAmazon;
    public bool IsVersionChanged;
    public string? LocalizationFileUrl;
    public Dictionary<string, string>? Images;
    public bool IsForceUpdate;
    public bool IsSDKEnable;
    public List<string>? EligibleCountry;
    public List<string>? ExcludedVersions;

    public GameUpdateConfigData()
    {
        // Lower-cased because CheckForVersionChanged lower-cases the eligible countries before its
        // exact comparison; an unknown country becomes "".
        DeviceCountry = (QVCountryUtil.GetCountry() ?? "").ToLowerInvariant();
        CurrentBuildVersion = DeviceInfoManager.GetBuildVersion();
        folderPath = QVEngineManager.GetQVPluginsDataFolderPath() + "/ForceUpdateData/";
    }

    [JsonIgnore]
    internal string LocalizationFilePath => folderPath + "/LocalizationFile.txt";

    [JsonIgnore]
    internal Dictionary<string, List<string>>? LocalizationTable => localizationDataDict;

    /// <summary>The record from JSON (a fresh one when the JSON gives nothing), with its decision made.</summary>
    public static GameUpdateConfigData ParseGameUpdateConfigData(string? fileData)
    {
        var record = Parse(fileData);
        // Replaces any value the JSON carried for this field, so the answer comes from the checks
        // alone.
        record.IsVersionChanged = record.CheckForVersionChanged();
        return record;
    }

    /// <summary>Parses, then runs the resource-driven check routine on the packages' runner; the record reaches the callback.</summary>
    public static void ParseGameUpdateConfigData(string? fileData, Action<GameUpdateConfigData>? callback)
    {
        var record = Parse(fileData);
        var runner = QVEngineManager.engineManager;
        // The routine calls back when it finishes; without a runner that can run it, the record is
        // handed back at once, so the caller gets an answer either way.
        if (runner is not null && runner && runner.IsActiveAndEnabled) runner.StartCoroutine(record.CheckForGameUpdate(callback));
        else
        {
            EngineLog.LogWarning("GameUpdateConfigData: the packages' routine runner is not set up; the update check decides without its downloads.");
            record.IsVersionChanged = false;
            callback?.Invoke(record);
        }
    }

    private static GameUpdateConfigData Parse(string? fileData)
    {
        var record = QVJsonHelper.Deserialize<GameUpdateConfigData>(fileData);
        if (record is null)
        {
            Debug.Log("GameUpdateConfigData.GameUpdateConfigData()>>Problem in parsing json string of config file");
            // A fresh record has no store addresses, so CheckForVersionChanged answers false and
            // unreadable JSON offers no update.
            record = new GameUpdateConfigData();
        }
        return record;
    }

    public bool CheckForVersionChanged()
    {
        // Tested first, since a popup without a store page to open would lead nowhere. Platforms
        // without a case in IsAppStoreUrlAssigned stop here too.
        if (!IsAppStoreUrlAssigned())
        {
            Debug.LogImportant("GameUpdateConfigData.GameUpdateConfigData()>>Force Update will not work as AppStore Urls are not assigned or have problem");
            return false;
        }
        // Both versions are lower-cased in the fields themselves. The skipped version is matched
        // exactly, so SetSkipUpdateValue has to run after this to store the same form.
        CurrentBuildVersion = (CurrentBuildVersion ?? "").ToLowerInvariant();
        NewVersion = (NewVersion ?? "").ToLowerInvariant();
        Debug.Log("QVGameUpdateManager.CheckForVersionChanged()->>CurrentVersion: " + CurrentBuildVersion);
        Debug.Log("QVGameUpdateManager.CheckForVersionChanged()->>NewBuildVersion: " + NewVersion);
        // The text comparison stops only identical versions. "1.2" against "1.2.0" gets past it
        // and is stopped by the numeric comparison below, where the missing part counts as 0.
        if (!IsSDKEnable || CurrentBuildVersion == NewVersion || IsVersionSkipped(NewVersion)) return false;
        // Only a newer version is offered: a configuration naming an older one never asks the player to "update" down.
        if (GameVersionComparer.Compare(NewVersion, CurrentBuildVersion) <= 0) return false;
        // The list names running builds that get no offer, not offered versions: with "1.9.2" in
        // it, a device on 1.9.2 is left alone whatever the new version is.
        if (ExcludedVersions?.Any(v => string.Equals((v ?? "").ToLowerInvariant(), CurrentBuildVersion, StringComparison.Ordinal)) == true) return false;
        // No list, or an empty one, means every country is eligible.
        if (EligibleCountry is null || EligibleCountry.Count == 0) return true;
        return EligibleCountry.Any(c => string.Equals((c ?? "").ToLowerInvariant(), DeviceCountry, StringComparison.Ordinal));
    }

    public bool IsAppStoreUrlAssigned()
    {
        switch (DeviceInfoManager.GetPlatform())
        {
            case Plateform.Android:
                Debug.LogImportant("QVGameUpdateManager.IsAppStoreUrlAssigned()->>AppStoreUrlAndroid: " + AppStoreUrlAndroid);
                return !string.IsNullOrEmpty(AppStoreUrlAndroid);
            case Plateform.Amazon:
                Debug.LogImportant("QVGameUpdateManager.IsAppStoreUrlAssigned()->>AppStoreUrlAmazon: " + AppStoreUrlAmazon);
                return !string.IsNullOrEmpty(AppStoreUrlAmazon);
            case Plateform.IOS:
                Debug.LogImportant("QVGameUpdateManager.IsAppStoreUrlAssigned()->>AppStoreUrlIOS: " + AppStoreUrlIOS);
                return !string.IsNullOrEmpty(AppStoreUrlIOS);
            default:
                return false;
        }
    }

    /// <summary>The store page of the running platform; none on other platforms.</summary>
    [JsonIgnore]
    internal string? StoreUrl => DeviceInfoManager.GetPlatform() switch
    {
        Plateform.Android => AppStoreUrlAndroid,
        Plateform.Amazon => AppStoreUrlAmazon,
        Plateform.IOS => AppStoreUrlIOS,
        _ => null,
    };

    public static bool IsVersionSkipped(string? newVerison)
    {
        var skipped = QVPlayerPref.GetString(PREF_SKIP_VERSION, "") ?? "";
        // An empty preference means nothing is skipped. The match is exact, so skipping "1.10.0"
        // does not silence "1.10.1".
        return skipped.Length > 0 && string.Equals(skipped, newVerison, StringComparison.Ordinal);
    }

    /// <summary>
    /// There is a single slot: a new skip replaces the earlier one, and false clears it whichever
    /// version it held.
    /// </summary>
    public void SetSkipUpdateValue(bool value)
    {
        if (value)
        {
            Debug.Log("Setting skip flag for verison: " + NewVersion);
            QVPlayerPref.SetString(PREF_SKIP_VERSION, NewVersion);
        }
        else QVPlayerPref.SetString(PREF_SKIP_VERSION, "");
    }

    public string GetLocalizedValueForKey(string key, string defaultValue)
    {
        if (localizationDataDict is null)
        {
            Debug.LogImportant("QVGameUpdateManager.GetLocalizedValueForKey()->>locatization dict is null");
            return defaultValue;
        }
        if (!localizationDataDict.TryGetValue(key, out var values))
        {
            Debug.LogImportant("QVGameUpdateManager.GetLocalizedValueForKey()->>Key Not Exist: " + key);
            return defaultValue;
        }
        // The header is the row whose first cell is "Key"; a table without that row cannot tell
        // which column holds which language.
        if (values is null || !localizationDataDict.TryGetValue("Key", out var header) || header is null)
        {
            Debug.LogImportant("QVGameUpdateManager.GetLocalizedValueForKey()->>Values[] against key are null, Key: " + key);
            return defaultValue;
        }
        // The popup follows the device's own language, not the game's chosen one: it can show before any choice is made.
        var language = Static_Data.Localization.LocalizationService.DeviceLanguageName();
        // Header and rows both keep their first cell, so positions line up: with the header
        // Key,English,French and the row title,Update,Installer, French is column 2 and gives
        // "Installer".
        var column = header.IndexOf(language);
        // Below 1 covers a missing language (-1) and the key column (0); the upper bound covers
        // rows shorter than the header. Either case tries English before the default.
        if (column < 1 || column >= values.Count)
        {
            Debug.LogImportant("QVGameUpdateManager.GetLocalizedValueForKey()->>Language not found in Localization CSV file, Language: " + language + ", Header: ");
            column = header.IndexOf("English");
            if (column < 1 || column >= values.Count) return defaultValue;
        }
        var cell = values[column];
        // An empty cell in the chosen column gives the default directly, without trying English.
        if (string.IsNullOrEmpty(cell))
        {
            Debug.LogImportant("QVGameUpdateManager.GetLocalizedValueForKey()->>value is null for key: " + key);
            return defaultValue;
        }
        return cell;
    }

    /// <summary>
    /// Takes whichever image the dictionary lists first, so use the overload with a name when a
    /// certain image matters.
    /// </summary>
    public DownloadedTexture? GetImage() => Images is { Count: > 0 } images ? GetImage(images.Keys.First(), true) : null;

    /// <summary>The named image from the image cache (never downloaded here); none when it is not cached or not named.</summary>
    public DownloadedTexture? GetImage(string imageName, bool shouldCompress)
    {
        _ = shouldCompress;
        return Images is not null && Images.TryGetValue(imageName, out var url) ? Foundation.Images.QVImageUtil.LoadFromUrlIfExist(url, false, true) : null;
    }

    /// <summary>The resource-driven check: the translation table and the popup's images first, then the decision.</summary>
    public IEnumerator CheckForGameUpdate(Action<GameUpdateConfigData>? callback)
    {
        // Starts true so that a configuration without a translation file does not block the
        // update.
        var localisationOk = true;
        if (!string.IsNullOrEmpty(LocalizationFileUrl))
        {
            (bool Downloaded, string Path) answer = (true, LocalizationFilePath);
            // An iterator cannot have out parameters, so the nested routine reports through this
            // callback before it ends.
            yield return DownloadLocalizationFile(a => answer = a);
            localisationOk = answer.Downloaded;
            // Parsed even when the stored file was still current, because the table lives on this
            // record and not on disk.
            if (answer.Downloaded) localizationDataDict = ParseLocalizationFile(answer.Path);
        }
        Debug.Log("GameUpdateConfigData.CheckForGameUpdate()->>isLocalizationFileDownloaded: " + localisationOk);
        var imageError = false;
        // One call of the last callback marks the whole set as failed; the flag is never set back.
        if (Images is { Count: > 0 })
            yield return Foundation.Images.QVImageUtil.DownloadImagesFromUrl_Routine([.. Images.Values], null, (_, _) => imageError = true);
        Debug.LogFormat("GameUpdateConfigData.CheckForGameUpdate()->>isErrorInDownload:{0}, Error:{1}", imageError, "");
        // After a failed download the version check is not run at all and no update is offered,
        // but the callback below still gets the record.
        IsVersionChanged = localisationOk && !imageError && CheckForVersionChanged();
        callback?.Invoke(this);
    }

    private IEnumerator DownloadLocalizationFile(Action<(bool, string)> answer)
    {
        var path = LocalizationFilePath;
        var downloaded = true;
        var changed = true;
        // The server is asked only when a stored file exists. changed starts true, so a missing
        // file, or a question that brings no answer, leads to a download.
        if (Util.IsFileExist(path))
            yield return NetworkUtil.IsFileChangeOnServer(LocalizationFileUrl, PlayerPrefs.GetString(PREF_LOCALIZATION_MD5, ""), c => changed = c);
        if (changed)
        {
            string? text = null, etag = null;
            var success = false;
            yield return NetworkUtil.DownloadFile(LocalizationFileUrl, (t, e, s) => (text, etag, success) = (t, e, s), "QVGameUpdateManager.DownloadLocalizationFile()->>");
            // The file and its tag are stored together, so the tag describes the text on disk; an
            // empty text leaves both as they were.
            if (!string.IsNullOrEmpty(text))
            {
                Util.WriteFile(path, text, false, "QVGameUpdateManager.DownloadLocalizationFile()->>");
                PlayerPrefs.SetString(PREF_LOCALIZATION_MD5, etag ?? "");
                downloaded = success;
            }
        }
        answer((downloaded, path));
    }

    internal static Dictionary<string, List<string>>? ParseLocalizationFile(string path)
    {
        var text = Util.ReadFile(path, "QVGameUpdateManager.ParseLocalizationFile()->>");
        if (string.IsNullOrEmpty(text)) return null;
        var table = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var row in CSVFileReader.ReadCSV(text, ','))
        {
            // A blank line arrives as one empty cell and is skipped here, since it has no key to
            // be stored under.
            if (row.Count == 0 || string.IsNullOrEmpty(row[0]))
            {
                Debug.LogImportant("QVGameUpdateManager.ParseLocalizationFile()->>item[] is null or empty");
                continue;
            }
            // The row keeps its key cell so that header positions fit it; a repeated key keeps the
            // last row.
            table[row[0]] = row;
        }
        return table;
    }

    public override string ToString() => QVJsonHelper.Serialize(this) ?? "";
}
