using System.Globalization;
using System.Text.Json;
using Velkaris.Game.Boot;

namespace Velkaris.Game.Async_Multiplayer.Account;

/// <summary>
/// The shipped settings of the asynchronous platform ("QV_AsyncRes/QV_ServerSettings_production", a JSON object of
/// the fields below). Addresses and keys ship empty: an installation gives them in "service_keys.json" as
/// "AsyncPlatform." + field name, which wins over the shipped file. An empty platform address means the platform is
/// off; an empty time-service or token-service address means that check is skipped.
/// </summary>
[HeldState]
public sealed class QV_ServerSettings
{
    public const string AssetPath = "QV_AsyncRes/QV_ServerSettings_production";
    public const string KeyPrefix = "AsyncPlatform.";

    public bool isSandbox = true;
    public string appId = "";
    public string secretKey = "";
    public string sandboxUrl = "";
    public string productionUrl = "";
    public string leagueUrlUpcoming_Sandbox = "";
    public string leagueUrlUpcoming_Live = "";
    public string leagueUrlRunning_Sandbox = "";
    public string leagueUrlRunning_Live = "";
    public string currentTimeUrl = "";
    public string tokenInfoUrl = "";
    public bool useRunningLeaguesValidation = true;
    public bool useUpcomingLeaguesValidation = true;
    public int notificationPollIntervalSec = 120;
    public int notificationMsgLimit = 50;
    public int clanActivityIntervalSec = 30;
    public int clanActivityMsgLimit = 10;
    public bool autoSyncTime = true;
    public int syncDurationSec = 300;
    public QV_ServerLayer.DisplayName displayNameFormat = QV_ServerLayer.DisplayName.FirstName;
    public bool enableChat;
    public bool enableGifting;
    public bool enableLogs = true;
    public bool enableLeagues;
    public string profanityReplaceStr = "#####";
    public int retry_count = 3;
    public int connect_timeout = 13;

    /// <summary>
    /// The settings from a JSON object text, then the installation's keys over them; none for a text that is no JSON
    /// object (no settings file at all). A member of the wrong kind or an unknown name is logged and skipped; null text
    /// gives the defaults.
    /// </summary>
    public static QV_ServerSettings? From(string? json, ServiceKeys? keys)
    {
        var settings = new QV_ServerSettings();
        if (json is not null)
        {
            try
            {
                using var doc = JsonDocument.Parse(json);
                if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
                foreach (var p in doc.RootElement.EnumerateObject())
                    settings.Set(p.Name, p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : p.Value.GetRawText());
            }
            catch (JsonException)
            {
                return null;
            }
        }
        if (keys is not null)
            foreach (var field in FieldNames)
                if (keys.Has(KeyPrefix + field)) settings.Set(field, keys.Get(KeyPrefix + field));
        return settings;
    }

    private static string[] FieldNames => s_perGame.Value.FieldNames;

    // Values are never logged: the key and the secret travel through here.
    private void Set(string name, string? text)
    {
        var field = typeof(QV_ServerSettings).GetField(name);
        if (field is null || field.IsStatic || field.IsLiteral)
        {
            EngineLog.LogWarning("Async settings: unknown setting " + name + " skipped.");
            return;
        }
        text ??= "";
        object? value = null;
        if (field.FieldType == typeof(string)) value = text;
        else if (field.FieldType == typeof(bool) && bool.TryParse(text, out var b)) value = b;
        else if (field.FieldType == typeof(int) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) value = i;
        else if (field.FieldType == typeof(QV_ServerLayer.DisplayName) && Enum.TryParse<QV_ServerLayer.DisplayName>(text, true, out var d) && Enum.IsDefined(d)) value = d;
        if (value is null)
        {
            EngineLog.LogWarning("Async settings: the setting " + name + " has a value of the wrong kind; skipped.");
            return;
        }
        field.SetValue(this, value);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string[] FieldNames = [.. typeof(QV_ServerSettings).GetFields().Where(f => !f.IsStatic && !f.IsLiteral).Select(f => f.Name)];
    }
}
