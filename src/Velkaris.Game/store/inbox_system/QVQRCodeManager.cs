using System.Collections;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Velkaris.Game.Plugins.Country;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Store.Inbox_System;

/// <summary>
/// The pre-registration code service: checks a typed code for this game and device, and acknowledges a code the game
/// has accepted. Both payloads are encrypted under the service's own key pair, a setting of the per-game
/// configuration. Callbacks are always called once; nothing is thrown.
/// </summary>
public static class QVQRCodeManager
{
    public const string CheckPath = "qr";
    public const string AckPath = "qrConfirmation";
    public const int TimeoutSeconds = 20;

    /// <summary>The error code of the answer given, without asking, when no service address or key pair is set.</summary>
    public const string NotConfigured = "NOT_CONFIGURED";

    /// <summary>Whether the pre-registration code service has an address and its key pair; asks nothing, logs nothing.</summary>
    public static bool IsConfigured =>
        ServerUrlPolicy.IsAllowed(ProjectManager.Instance?.qrCodeUrlDomain is { Length: > 0 } host ? host + CheckPath : null)
        && ProjectManager.Instance is { qrCodeKey.Length: 32, qrCodeIv.Length: 16 };

    public static void CheckQRCodeWithServer(string? code, string? email, OnQRCodeCheckComplete? callback) => CheckCodeWithServer(code, email, callback);

    /// <summary>Posts the check; the e-mail is not sent.</summary>
    public static void CheckCodeWithServer(string? code, string? email, OnQRCodeCheckComplete? callback)
    {
        _ = email;
        if (GameId() is not { } gameId)
        {
            // A check that cannot name its game is not sent; the screen hears back as from an unset service.
            callback?.Invoke(new ServerResponse { status = "error", errorCode = NotConfigured });
            return;
        }
        var inner = new JsonObject
        {
            ["code"] = code ?? "",
            ["uniqueId"] = DeviceInfoManager.GetDeviceUniqueIdentifier() ?? "",
            ["buildVersion"] = DeviceInfoManager.GetBuildVersion() ?? "",
            ["gameId"] = gameId,
        };
        var body = Outer(Encrypt(inner.ToJsonString()), asJsonString: false);
        if (body is null || Url(CheckPath) is null)
        {
            callback?.Invoke(new ServerResponse { status = "error", errorCode = NotConfigured });
            return;
        }
        Start(Check(body, callback), () => callback?.Invoke(new ServerResponse()));
    }

    /// <summary>Posts the acknowledgement; true when the transport reports no error, whatever the reply says.</summary>
    public static void SendAckToServer(string? qrCodeId, string? email, OnQRCodeAckComplete? callback)
    {
        var inner = new JsonObject
        {
            ["gameId"] = PluginsManager.gameId ?? "",
            ["qrCodeId"] = qrCodeId ?? "",
            ["country"] = QVCountryUtil.GetCountryCode(),
            ["version"] = DeviceInfoManager.GetBuildVersion() ?? "",
            ["uniqueId"] = DeviceInfoManager.GetDeviceUniqueIdentifier() ?? "",
            ["email"] = email ?? "",
        };
        var body = Outer(Encrypt(inner.ToJsonString()), asJsonString: true);
        Start(Ack(body, callback), () => callback?.Invoke(false));
    }

    private static IEnumerator Check(string? body, OnQRCodeCheckComplete? callback)
    {
        ServerResponse? result = new ServerResponse();
        if (body is not null && Url(CheckPath) is { } url)
        {
            string? error = null;
            byte[]? reply = null;
            yield return NetworkUtil.WebRequest(url, body, TimeoutSeconds, (bytes, header) =>
            {
                reply = bytes;
                error = header.error;
            }, NetworkUtil.CONTENT_JSON, HTTPMethod.POST);
            if (error is null) result = ServerResponse.Parse(Decrypt(reply is null ? null : System.Text.Encoding.UTF8.GetString(reply)));
        }
        callback?.Invoke(result);
    }

    private static IEnumerator Ack(string? body, OnQRCodeAckComplete? callback)
    {
        var success = false;
        if (body is not null && Url(AckPath) is { } url)
        {
            string? error = "not sent";
            yield return NetworkUtil.WebRequest(url, body, TimeoutSeconds, (_, header) => error = header.error, NetworkUtil.CONTENT_JSON, HTTPMethod.POST);
            success = error is null;
        }
        callback?.Invoke(success);
    }

    private static void Start(IEnumerator routine, Action fallback)
    {
        var runner = QVEngineManager.engineManager;
        if (runner is not null && runner && runner.IsActiveAndEnabled) runner.StartCoroutine(routine);
        else fallback();
    }

    /// <summary>The outer object: "data" is the ciphertext, or for the acknowledgement the ciphertext written as a JSON string.</summary>
    private static string? Outer(string? cipher, bool asJsonString)
    {
        if (cipher is null) return null;
        return new JsonObject
        {
            ["data"] = asJsonString ? JsonValue.Create(cipher)!.ToJsonString() : cipher,
            ["type"] = "qr",
        }.ToJsonString();
    }

    private static string? Url(string path)
    {
        var host = ProjectManager.Instance?.qrCodeUrlDomain;
        var url = string.IsNullOrEmpty(host) ? null : host + path;
        if (ServerUrlPolicy.IsAllowed(url)) return url;
        EngineLog.Log("pre-registration codes: no code service address configured; the code is not checked");
        return null;
    }

    // None when the configuration names no platform, whose game id raises.
    private static string? GameId()
    {
        try
        {
            return ProjectManager.Instance?.GameId ?? "";
        }
        catch (InvalidOperationException e)
        {
            EngineLog.Log("pre-registration codes: " + e.Message + "; the code is not checked");
            return null;
        }
    }

    private static (string Key, string Iv)? Keys()
    {
        var p = ProjectManager.Instance;
        if (p?.qrCodeKey is not { Length: 32 } key || p.qrCodeIv is not { Length: 16 } iv)
        {
            EngineLog.Log("pre-registration codes: the code service's key pair is not configured");
            return null;
        }
        return (key, iv);
    }

    internal static string? Encrypt(string plain) => Keys() is { } k ? CryptoUtil.EncryptData(plain, k.Key, k.Iv, PaddingMode.PKCS7) : null;

    internal static string? Decrypt(string? cipher) =>
        string.IsNullOrEmpty(cipher) || Keys() is not { } k ? null : CryptoUtil.DecryptData(cipher.Trim(), k.Key, k.Iv, PaddingMode.PKCS7);
}
