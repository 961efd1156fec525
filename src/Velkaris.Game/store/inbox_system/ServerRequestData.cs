using System.Text.Json.Nodes;

namespace Velkaris.Game.Store.Inbox_System;

/// <summary>The inbox request: who asks, for which game and build, in which language, and which reward set it holds.</summary>
public sealed class ServerRequestData
{
    public string? deviceId;
    public string? gameId;
    public string? version;
    public string? language;
    public string rewardVersion = "0.0";

    /// <summary>
    /// A request from the device facts and the cached reply's reward version ("0.0" when there is none). Raises when
    /// the configuration names no platform, as its game id does.
    /// </summary>
    public ServerRequestData(string? cachedRewardVersion)
    {
        deviceId = DeviceInfoManager.GetDeviceUniqueIdentifier();
        gameId = ProjectManager.Instance?.GameId;
        version = DeviceInfoManager.GetBuildVersion();
        language = DeviceInfoManager.language;
        rewardVersion = string.IsNullOrEmpty(cachedRewardVersion) ? "0.0" : cachedRewardVersion;
    }

    public string ToJsonString()
    {
        var o = new JsonObject();
        if (deviceId is not null) o["unique_id"] = deviceId;
        if (gameId is not null) o["game_id"] = gameId;
        if (version is not null) o["version"] = version;
        if (language is not null) o["lan"] = language;
        o["rewardVersion"] = rewardVersion;
        // The game server's login proves whose per-player rewards the service may hand out; the device id does not.
        if (StoreServices.Login.GameServerLogin() is { } keys)
        {
            o["user_id"] = keys.UserId;
            o["skey"] = keys.SessionKey;
        }
        return o.ToJsonString();
    }
}
