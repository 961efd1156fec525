using Velkaris.Game.Menus;
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Server.Account_Deletion;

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
