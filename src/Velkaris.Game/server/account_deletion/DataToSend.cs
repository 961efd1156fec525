/*
 * Gathers the request at construction: the game and device fields take their values then, and a
 * missing one becomes an empty text. AccountInfo fills devData, checks IsValid and then calls
 * ToJson, which encrypts the text that Plain builds.
 */
using System.Text.Json;
using Velkaris.Game.Plugins.Manager;

namespace Velkaris.Game.Server.Account_Deletion;

/// <summary>The account-deletion request: the player's accounts and this game and device, written as JSON in field order.</summary>
public sealed class DataToSend(DataToSend.Environment env)
{
    /// <summary>
    /// AccountInfo.FromOptions casts the options screen's value to this type, so the numbers must
    /// keep matching that side.
    /// </summary>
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

    /// <summary>
    /// An empty game name or build version still passes.
    /// </summary>
    public bool IsValid => devData is not null && gameId.Length > 0 && deviceId.Length > 0;

    /// <summary>The request as JSON, encrypted with the package cipher (Base64).</summary>
    public string ToJson() => CryptoUtil.EncryptData(Plain()) ?? "";

    internal string Plain()
    {
        var data = devData ?? new DevData();
        // Member names become the JSON keys, so renaming one changes the request. The environment
        // goes out as its name: Prod is written as "Prod", not 2.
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
