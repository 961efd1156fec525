namespace Velkaris.Game.Foundation.Amazon;

/// <summary>The push server's two scripts and the request kinds.</summary>
[HeldState]
public static class AmazonPushNotificationServerUtil
{
    /// <summary>The push server's folder for this game; a setting with this default.</summary>
    public static string ServerFolderUrl { get => s_perGame.Value.ServerFolderUrl; set => s_perGame.Value.ServerFolderUrl = value; }

    public static string URL_PN_REGISTRATION => ServerFolderUrl.TrimEnd('/') + "/enterDetailsAmazon1.0.php";
    public static string URL_PN_ACKNOWLEDGEMENT => ServerFolderUrl.TrimEnd('/') + "/enterNotifyPushAmazon.php";

    public static string RegistrationQuery(string app, string dev, string os, string reg, string imi, string manf, string sdk, string lan, string gid) =>
        $"app={E(app)}&dev={E(dev)}&os={E(os)}&reg={E(reg)}&imi={E(imi)}&manf={E(manf)}&sdk={E(sdk)}&lan={E(lan)}&gid={E(gid)}";

    public static string AcknowledgementQuery(string imi, string pid, string gid) => $"imi={E(imi)}&pid={E(pid)}&flag=1&gid={E(gid)}";

    private static string E(string? value) => Uri.EscapeDataString(value ?? "");

    /// <summary>https, or plain http to this machine.</summary>
    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));

    public static class HttpManager
    {
        public const int GET = 0;
        public const int POST = 1;
        public const int APPLICATION_X_WWW_FORM_URLENCODED = 0;
        public const int APPLICATION_JSON = 1;
        public const int APPLICATION_XML = 2;
        public const int NONE = 3;

        public static string? ContentTypeText(int contentType) => contentType switch
        {
            APPLICATION_X_WWW_FORM_URLENCODED => "application/x-www-form-urlencoded",
            APPLICATION_JSON => "application/json",
            APPLICATION_XML => "application/xml",
            _ => null,
        };
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string ServerFolderUrl = "https://push.quorvane.example/velkaris";
    }
}
