using System.Security.Cryptography;
using System.Text.Json;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Tests.Plugins;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Static_Data.Remote;

/// <summary>
/// A plug-in test host for the maker's service clients: every client reset, fixed device facts, a known cipher
/// pair, plain-http addresses allowed (the loopback servers speak no TLS) and the per-game configuration pointing
/// at the addresses a test gives.
/// </summary>
internal sealed class RemoteTestHost : IDisposable
{
    public const string Key = "0123456789abcdefghijABCDEFGHIJ#$";
    public const string Iv = "iv-for-testing!!";
    public const string GameId = "game-42";
    public const string DeviceId = "device id/7";
    public const string BuildVersion = "1.2 beta";

    // The plug-in host's game object gives every client a fresh state and puts the previous one back on dispose.
    public RemoteTestHost(bool online = true)
    {
        Plugin = new PluginTestHost(android: false);
        Device = new TestDeviceInfo();
        DeviceInfoManager.Initialize(Device);
        CryptoSettings.SetForTests(Key, Iv);
        ServerUrlPolicy.AllowPlainHttp = true;
        Plugin.Online = online;
        GameVariableAPI.timeOutJSONReq = 2;
        CDNFileInfo.FileFetchTimeoutSeconds = 2;
    }

    public PluginTestHost Plugin { get; }
    public TestDeviceInfo Device { get; }
    public HeadlessHost Host => Plugin.Host;
    public string PluginFolder => Plugin.PluginFolder;
    public bool Online { set => Plugin.Online = value; }

    /// <summary>Sets the per-game configuration (Android platform) with the given service addresses.</summary>
    public void Configure(string? gameVariableApiUrl = null, string? pricingToolUrl = null, string? pricingToolUrlV2 = null, string? newsFeedUrl = null, int platform = 1,
        string? inboxUrl = null, string? qrCodeUrl = null, string? tickerUrl = null, string? redeemUrl = null, string? qrCodeKey = null, string? qrCodeIv = null)
    {
        StateScope.Renew(typeof(ProjectManager));
        StateScope.Renew(typeof(QVDebugConfigData));
        var json = JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["gameIdAndroid"] = GameId,
            ["gameVariableApiUrl"] = gameVariableApiUrl,
            ["pricingToolUrl"] = pricingToolUrl,
            ["pricingToolUrl_v2"] = pricingToolUrlV2,
            ["newsFeedPluginUrl"] = newsFeedUrl,
            ["inboxSystemUrl"] = inboxUrl,
            ["qrCodeUrlDomain"] = qrCodeUrl,
            ["tickerSystemUrl"] = tickerUrl,
            ["redeemRewardApiUrl"] = redeemUrl,
            ["qrCodeKey"] = qrCodeKey,
            ["qrCodeIv"] = qrCodeIv,
            ["platform"] = platform,
        });
        ProjectManager.GetInstance(json);
    }

    public string Ship(string relativePath, string text) => Plugin.Ship(relativePath, text);

    public void RunUntil(Func<bool> condition, string label, int maxFrames = 3000) => Plugin.RunUntil(condition, label, maxFrames);

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.RunFrame();
#pragma warning disable RS0030 // A test helper: gives the background transfers real time between frames.
            Thread.Sleep(1);
#pragma warning restore RS0030
        }
    }

    public bool Logged(string fragment) => Plugin.NativeContains(fragment);

    /// <summary>Base64 AES-256-CBC (PKCS7) of the text under the test cipher pair, as the services send it.</summary>
    public static string Encrypt(string text) => CryptoUtil.EncryptData(text, Key, Iv, PaddingMode.PKCS7)!;

    public static byte[] EncryptBytes(byte[] bytes) => CryptoUtil.EncryptBytes(bytes, Key, Iv, PaddingMode.PKCS7)!;

    public static string Decrypt(string text) => CryptoUtil.DecryptData(text, Key, Iv, PaddingMode.PKCS7)!;

    public void Dispose()
    {
        Plugin.Dispose();
    }
}
