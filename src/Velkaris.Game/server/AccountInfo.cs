using System.Text.Json;
using Velkaris.Game.Menus;
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Server;

/// <summary>The player's ids in the account systems the deletion request names, and the social and game-service ids.</summary>
public sealed class DevData
{
    public enum UserManagement
    {
        None = 0,
        Tellomar = 1,
        GameSpark = 2,
        Beamable = 3,
        Playfab = 4,
        Orvath = 5,
        Inhouse = 6,
        Custom = 7,
    }

    public Dictionary<string, string> UserManagementData { get; } = [];
    public string Facebook { get; set; } = "";
    public string FacebookToken { get; set; } = "";
    public string Apple { get; set; } = "";
    public string AppleToken { get; set; } = "";
    public string GameCenter { get; set; } = "";
    public string GameCenterToken { get; set; } = "";
    public string GPGS { get; set; } = "";
    public string GPGSToken { get; set; } = "";

    /// <summary>Files <paramref name="id"/> under the system's name (a later id replaces an earlier one); none or an empty id is ignored.</summary>
    public void AddUserManagementData(UserManagement system, string? id)
    {
        if (system == UserManagement.None || string.IsNullOrEmpty(id)) return;
        UserManagementData[system.ToString()] = id;
    }

    /// <summary>Forgets the ids and tokens (once the request is sent).</summary>
    public void Forget()
    {
        UserManagementData.Clear();
        Facebook = FacebookToken = Apple = AppleToken = "";
    }
}

/// <summary>The account-deletion request: the player's accounts and this game and device, written as JSON in field order.</summary>
public sealed class DataToSend(DataToSend.Environment env)
{
    public enum Environment
    {
        Dev = 0,
        Staging = 1,
        Prod = 2,
    }

    public DevData? devData { get; set; } = new();
    public string gameName { get; set; } = ProjectManager.Instance?.gameName ?? "";
    public string buildVersion { get; set; } = DeviceInfoManager.GetBuildVersion() ?? "";
    public string gameId { get; set; } = PluginsManager.gameId ?? "";
    public string deviceId { get; set; } = DeviceInfoManager.GetDeviceUniqueIdentifier() ?? "";
    public Environment env { get; } = env;

    public bool IsValid => devData is not null && gameId.Length > 0 && deviceId.Length > 0;

    /// <summary>The request as JSON, encrypted with the package cipher (Base64).</summary>
    public string ToJson() => CryptoUtil.EncryptData(Plain()) ?? "";

    internal string Plain()
    {
        var data = devData ?? new DevData();
        return JsonSerializer.Serialize(new
        {
            devData = new
            {
                data.UserManagementData,
                data.Facebook,
                data.FacebookToken,
                data.Apple,
                data.AppleToken,
                data.GameCenter,
                data.GameCenterToken,
                data.GPGS,
                data.GPGSToken,
            },
            gameName,
            buildVersion,
            gameId,
            deviceId,
            env = env.ToString(),
        });
    }
}

/// <summary>The account-deletion web page, opened in the system browser with the encrypted request.</summary>
public static class AccountInfo
{
    /// <summary>The maker's user-account web service (a setting; "UserAccountURL" in the service keys may replace it).</summary>
    public const string DefaultUserAccountUrl = "https://accounts.velkaris.example/";

    public const string DeletionPath = "deactivateAccount/";

    public static bool IsEnabled
    {
        get
        {
            if (!PluginsManager.hasInitilized) return false;
            var value = QVGameVariable.Instance.ReadData("ENABLE_DELETE_ACCOUNT", "", false);
            return value.Length > 0 && (value == "1" || value.Equals("true", StringComparison.OrdinalIgnoreCase));
        }
    }

    /// <summary>Sends a valid request (and forgets it); an invalid one, or one before the plug-in set-up, does nothing.</summary>
    public static void SendData(ref DataToSend? data, string? userAccountUrl = null)
    {
        if (data is null || !data.IsValid || !PluginsManager.hasInitilized) return;
        var text = data.ToJson();
        var root = string.IsNullOrEmpty(userAccountUrl) ? DefaultUserAccountUrl : userAccountUrl;
        if (!root.EndsWith('/')) root += "/";
        var address = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}?data={1}", root + DeletionPath, Uri.EscapeDataString(text));
        data.devData?.Forget();
        data = null;
        MenuServices.Platform.OpenUrl(address);
    }

    /// <summary>The options screen's request as this service sends it.</summary>
    public static DataToSend FromOptions(AccountDeletionRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var data = new DataToSend((DataToSend.Environment)request.Environment);
        foreach (var (system, id) in request.Accounts) data.devData!.AddUserManagementData((DevData.UserManagement)system, id);
        if (request.SocialId is { Length: > 0 } social)
        {
            data.devData!.Facebook = social;
            data.devData.FacebookToken = request.SocialToken ?? "";
        }
        if (request.GameServiceId is { Length: > 0 } gpgs) data.devData!.GPGS = gpgs;
        return data;
    }
}

/// <summary>The authenticated deletion of the user on the game server.</summary>
public class ClearUserData
{
    public ClearUserData(BaseConnector.ResponseEventHandler success, BaseConnector.ResponseEventHandler failure, BaseConnector? connector = null)
    {
        call = new ServiceCall(Urls.CLEAR_DATA, null, connector ?? new ServerConnector());
        call.OnSuccess += success;
        call.OnFailure += failure;
        call.Execute(true);
    }

    public ServiceCall call { get; }

    public event EventHandler? OnActionSuccess { add { } remove { } }
}

/// <summary>
/// Deletes the player's scoreboard entry and saved game, then, when both went, the user itself. Any failure reaches
/// the failure callback exactly once.
/// </summary>
public class ClearUserDataFromServer
{
    /// <summary>The scoreboard's remove-player call (path of the score service).</summary>
    public const string DeleteScoreboardUserPath = "scoreboard/delete_user/";

    private readonly BaseConnector.ResponseEventHandler? callback;
    private readonly BaseConnector.ResponseEventHandler? callbackFailure;
    private readonly BaseConnector? connecter;
    private bool failed;

    public ClearUserDataFromServer(BaseConnector.ResponseEventHandler? callback, BaseConnector.ResponseEventHandler? callbackFailure, BaseConnector? connecter = null)
    {
        this.callback = callback;
        this.callbackFailure = callbackFailure;
        this.connecter = connecter;
        var composite = new CompositeCall((_, _) => ClearUser(), (_, _) => Fail(new ResponseEventArgs(new GenericDTO("""{"reason":"the score or game deletion failed"}"""))), 2);
        var scores = new ServiceCall(DeleteScoreboardUserPath, null, connecter ?? new ServerConnector());
        scores.OnSuccess += composite.OnSuccess;
        scores.OnFailure += composite.OnFailure;
        scores.Execute(true);
        _ = new DeleteGame(composite.OnSuccess, composite.OnFailure, connecter);
    }

    private void ClearUser()
    {
        EngineLog.Log("CLEAR USER DATA");
        _ = new ClearUserData((sender, e) =>
        {
            EngineLog.Log("CLEAR USER DATA SUCCESS");
            callback?.Invoke(sender, e);
        }, (_, e) =>
        {
            EngineLog.Log("CLEAR USER DATA FAILED, ARGS:" + e.Response);
            Fail(e);
        }, connecter);
    }

    private void Fail(ResponseEventArgs e)
    {
        if (failed) return;
        failed = true;
        callbackFailure?.Invoke(this, e);
    }
}
