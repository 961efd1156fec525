using System.Collections;
using System.Text.Json.Nodes;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Store.Inbox_System;

/// <summary>
/// Redeems a reward code with the maker's redeem service and acknowledges a confirmed one. The callback is called
/// exactly once; failures end in the record's error code, never in an exception.
/// </summary>
[HeldState]
public static class ReedemReward
{
    public const string Path = "quorvaneapi/redeemReward";
    public const int DefaultTimeoutSeconds = 20;

    /// <summary>The requests' time-out; tests shorten it.</summary>
    internal static int RequestTimeoutSeconds { get => s_perGame.Value.RequestTimeoutSeconds; set => s_perGame.Value.RequestTimeoutSeconds = value; }

    /// <summary>Whether a redeem service address is set (and allowed); asks nothing.</summary>
    public static bool IsConfigured => Url() is not null;

    public static void Reedem(string? code, ReedemRewardDelegate? callback)
    {
        var data = new ReedemRewardData(code ?? "");
        var ask = false;
        try
        {
            if (!data.IsValidRewardExistInLocalStorage())
            {
                if (!Util.IsNetworkAvailable()) data.ErrorCode = Error.E000;
                else if (Url() is null)
                {
                    EngineLog.Log("redeem: no redeem service address configured; the code cannot be checked");
                    data.ErrorCode = Error.E000;
                }
                else ask = true;
            }
        }
        catch (Exception)
        {
            data.ErrorCode = Error.E000;
        }
        var runner = QVEngineManager.engineManager;
        if (ask && runner is not null && runner && runner.IsActiveAndEnabled) runner.StartCoroutine(ReedemRoutine(code ?? "", data, callback));
        else
        {
            // No engine object to carry the request: the same as a request that never got through.
            if (ask) data.ErrorCode = Error.E000;
            Finish(data, callback);
        }
    }

    private static IEnumerator ReedemRoutine(string code, ReedemRewardData data, ReedemRewardDelegate? callback)
    {
        byte[]? reply = null;
        string? error = null;
        yield return NetworkUtil.WebRequest(Url(), Body(code, true), RequestTimeoutSeconds, (bytes, header) =>
        {
            reply = bytes;
            error = header.error;
        }, NetworkUtil.CONTENT_JSON, HTTPMethod.POST);
        try
        {
            if (error is not null || reply is null) data.ErrorCode = Error.E000;
            else ParseServerResponse(data, System.Text.Encoding.UTF8.GetString(reply));
        }
        catch (Exception)
        {
            data.ErrorCode = Error.E000;
        }
        Finish(data, callback);
    }

    private static void Finish(ReedemRewardData data, ReedemRewardDelegate? callback)
    {
        SendAckToServer(data);
        if (data.IsCollected) data.DeveloperData = null;
        callback?.Invoke(data);
    }

    /// <summary>Reads the service's reply into the record; an unreadable reply leaves it an error with the code it had.</summary>
    internal static void ParseServerResponse(ReedemRewardData data, string? reply)
    {
        if (string.IsNullOrEmpty(reply)) return;
        if (InboxJson.Parse(CryptoUtil.DecryptData(reply)) is not JsonObject o) return;
        if (InboxJson.Text(o, "status") is not { } status) return;
        if (string.Equals(status, "ok", StringComparison.OrdinalIgnoreCase))
        {
            data.IsError = false;
            data.DeveloperData = InboxJson.Text(o, "developerData") ?? "";
        }
        else if (string.Equals(status, "error", StringComparison.OrdinalIgnoreCase))
        {
            data.IsError = true;
            data.ErrorDesc = InboxJson.Text(o, "message") ?? "";
            if (InboxJson.Text(o, "code") is { Length: > 0 } code)
                data.ErrorCode = EnumText.TryName<Error>(code, ignoreCase: false, out var named) ? named : Error.E000;
        }
    }

    /// <summary>Acknowledges a confirmed code once; an error record, an acknowledged one or a missing network sends nothing.</summary>
    public static void SendAckToServer(ReedemRewardData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.IsError || data.DidSendAckToServer || !Util.IsNetworkAvailable() || Url() is not { } url) return;
        var runner = QVEngineManager.engineManager;
        if (runner is null || !runner || !runner.IsActiveAndEnabled) return;
        runner.StartCoroutine(NetworkUtil.WebRequest(url, Body(data.Id ?? "", false), RequestTimeoutSeconds, (bytes, header) =>
        {
            var plain = header.error is null && bytes is not null ? CryptoUtil.DecryptData(System.Text.Encoding.UTF8.GetString(bytes))?.ToLowerInvariant() : null;
            data.DidSendAckToServer = plain is not null && plain.Contains("status", StringComparison.Ordinal) && plain.Contains("ok", StringComparison.Ordinal);
        }, NetworkUtil.CONTENT_JSON, HTTPMethod.POST));
    }

    private static string? Url()
    {
        var host = ProjectManager.Instance?.redeemRewardApiUrl;
        if (string.IsNullOrEmpty(host)) return null;
        var url = host.EndsWith('/') ? host + Path : host + "/" + Path;
        return ServerUrlPolicy.IsAllowed(url) ? url : null;
    }

    internal static string Body(string code, bool redeem)
    {
        var o = new JsonObject
        {
            ["uniqueId"] = DeviceInfoManager.GetDeviceUniqueIdentifier() ?? "",
            ["gameId"] = PluginsManager.gameId ?? "",
            ["redeemId"] = code,
        };
        if (redeem) o["requestType"] = "reedemReward";
        // The game server's login proves whose the code becomes: once per player, whatever the device id says.
        if (StoreServices.Login.GameServerLogin() is { } keys)
        {
            o["user_id"] = keys.UserId;
            o["skey"] = keys.SessionKey;
        }
        return o.ToJsonString();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public int RequestTimeoutSeconds = DefaultTimeoutSeconds;
    }
}
