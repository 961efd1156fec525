/*
 * Stands in for an online game service by answering from local files, and each callback runs
 * before the method that took it returns. The sign-in methods share one path that reads or creates
 * the user id and sets the signed-in flag. Progress and unlocks are refused until that flag is
 * set, then change one in-memory map and rewrite the whole record file. The map is read from disk
 * on first use and serves later calls from memory.
 */
using System.Text.Json;

namespace Velkaris.Game.Boot.Services;

/// <summary>
/// The game service on the desktop: the player signs in locally (a user id made once and kept in the data folder) and
/// achievement progress is recorded in "game_service/achievements.json" there. A record that does not read starts
/// empty and is kept aside as ".bad".
/// </summary>
public sealed class LocalGameServiceClient : IGameServiceClient
{
    public const string FolderName = "game_service";
    private readonly string _folder;
    /// <summary>
    /// Null until the Achievements property is first read; Save serializes this field directly, so
    /// a caller must go through the property first.
    /// </summary>
    private Dictionary<string, AchievementRecord>? _achievements;
    private bool _signedIn;
    /// <summary>
    /// Keeps its value after SignOut; UserId hides it while nobody is signed in.
    /// </summary>
    private string _userId = "";

    public LocalGameServiceClient(string dataFolder) => _folder = Path.Combine(dataFolder, FolderName);

    /// <summary>Whether sign-ins succeed (the player could decline on a phone).</summary>
    public bool SignInSucceeds { get; set; } = true;

    public bool DebugLogEnabled { get; set; }

    public int SignInAttempts { get; private set; }

    public string? LastScreenShown { get; private set; }

    public bool IsAuthenticated => _signedIn;

    public string UserId => _signedIn ? _userId : "";

    public string UserName => _signedIn ? "Local Pilot" : "";

    public IReadOnlyDictionary<string, AchievementRecord> Achievements => _achievements ??= LoadAchievements();

    public void Activate()
    {
    }

    /// <summary>
    /// A user id that cannot be read or stored also ends as Canceled, since SignIn reports only
    /// true or false.
    /// </summary>
    public void Authenticate(Action<SignInStatus> onStatus) => onStatus(SignIn() ? SignInStatus.Success : SignInStatus.Canceled);

    public void ManuallyAuthenticate(Action<SignInStatus> onStatus) => onStatus(SignIn() ? SignInStatus.Success : SignInStatus.Canceled);

    public void AuthenticateLocalUser(Action<bool> onResult) => onResult(SignIn());

    /// <summary>Signs the local player out (for tests and the account's deletion).</summary>
    public void SignOut() => _signedIn = false;

    public void ReportProgress(string achievementId, double progress, Action<bool> onResult)
    {
        if (!_signedIn || string.IsNullOrEmpty(achievementId)) { onResult(false); return; }
        // The cast holds because LoadAchievements builds a plain Dictionary, and reading the
        // property here also fills the field that Save writes.
        var map = (Dictionary<string, AchievementRecord>)Achievements;
        var old = map.GetValueOrDefault(achievementId);
        // Progress never drops: with 60 stored, a report of 40 leaves 60 and one of 75 gives 75.
        // The unlocked flag is carried over, so reporting 100 does not set it; only
        // UnlockAchievement does.
        map[achievementId] = new AchievementRecord(Math.Max(old?.Progress ?? 0, progress), old?.Unlocked ?? false);
        // After a failed write the new value stays in memory, and the next successful save writes
        // it with the rest of the map.
        onResult(Save());
    }

    public void UnlockAchievement(string achievementId, Action<bool> onResult)
    {
        if (!_signedIn || string.IsNullOrEmpty(achievementId)) { onResult(false); return; }
        var map = (Dictionary<string, AchievementRecord>)Achievements;
        map[achievementId] = new AchievementRecord(100, true);
        onResult(Save());
    }

    public void ShowAchievementsUI()
    {
        LastScreenShown = "achievements";
        EngineLog.Log("Game service: " + Achievements.Count(a => a.Value.Unlocked) + " of " + Achievements.Count + " achievements unlocked.");
    }

    public void ShowLeaderboardUI()
    {
        LastScreenShown = "leaderboard";
        EngineLog.Log("Game service: the leaderboard is kept on the device only.");
    }

    public IReadOnlyList<(string User, long Score)> LoadScores(string leaderboardId) => [];

    private bool SignIn()
    {
        SignInAttempts++;
        // A refused attempt also ends a session that was already signed in.
        if (!SignInSucceeds) return _signedIn = false;
        _userId = LoadOrMakeUserId();
        return _signedIn = _userId.Length > 0;
    }

    private string LoadOrMakeUserId()
    {
        var path = Path.Combine(_folder, "user.txt");
        try
        {
            // A file holding only white space counts as missing, so a new id replaces it.
            if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } id) return id;
            Directory.CreateDirectory(_folder);
            var fresh = "local-" + Guid.NewGuid().ToString("N");
            AtomicFile.WriteAllText(path, fresh);
            return fresh;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning("Game service: the local player could not be kept (" + e.Message + ").");
            return "";
        }
    }

    private string AchievementsPath => Path.Combine(_folder, "achievements.json");

    private Dictionary<string, AchievementRecord> LoadAchievements()
    {
        try
        {
            if (!File.Exists(AchievementsPath)) return new(StringComparer.Ordinal);
            var read = JsonSerializer.Deserialize<Dictionary<string, AchievementRecord>>(File.ReadAllText(AchievementsPath));
            // Copied because the deserialized dictionary lacks the explicit ordinal comparer; a
            // file containing the JSON literal null gives an empty map.
            return read is null ? new(StringComparer.Ordinal) : new(read, StringComparer.Ordinal);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            EngineLog.LogWarning("Game service: the achievement record did not read (" + e.Message + "); it is kept aside and a new one begins.");
            // Moved away so that the next Save does not overwrite the unreadable record; a later
            // bad file replaces the earlier ".bad". If the move fails, the map still starts empty.
            try { File.Move(AchievementsPath, AchievementsPath + ".bad", overwrite: true); }
            catch (Exception m) when (m is IOException or UnauthorizedAccessException) { Debug.Log(m.Message); }
            return new(StringComparer.Ordinal);
        }
    }

    private bool Save()
    {
        try
        {
            Directory.CreateDirectory(_folder);
            AtomicFile.WriteAllText(AchievementsPath, JsonSerializer.Serialize(_achievements));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning("Game service: achievement progress could not be written (" + e.Message + ").");
            return false;
        }
    }
}
