using Velkaris.Game.Foundation.Amazon;
using Velkaris.Game.Tests.Plugins;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Foundation.Amazon;

[WaitsOnServers]
public sealed class AmazonPushTests : IDisposable
{
    private readonly PluginTestHost _h = new();
    private readonly LoopbackHttpServer _server = LoopbackHttpServer.Start();
    private readonly string _folder = AmazonPushNotificationServerUtil.ServerFolderUrl;

    public AmazonPushTests()
    {
        AmazonPushNotificationServerUtil.ServerFolderUrl = _server.Url("/velkaris");
        _server.Route("/velkaris/enterDetailsAmazon1.0.php", LoopbackResponse.Text("stored"));
        _server.Route("/velkaris/enterNotifyPushAmazon.php", LoopbackResponse.Text("acknowledged"));
    }

    public void Dispose()
    {
        AmazonPushNotificationServerUtil.ServerFolderUrl = _folder;
        _server.Dispose();
        _h.Dispose();
    }

    private JavaClassStandIn Side => _h.Platform.Side.Find(PlatformSide.CLASS_AMAZON_PUSH)!;

    private static AmazonPushNotificationManager Manager =>
        AmazonPushNotificationManager.pushNotificationManagerInstance!.GetComponent<AmazonPushNotificationManager>()!;

    [Fact]
    public void Registration_IsReportedWithEscapedValues_AndNoDeviceIdIsLogged()
    {
        Side.Define("getDeviceModel", _ => "Fire HD 10 & Co");
        Side.Define("getDeviceId", _ => "device-secret-123");
        Side.Define("getLocale", _ => throw new JavaCallException("broken"));
        string? told = null;
        AmazonPushNotificationManager.OnRegistrationIdReceived = id => told = id;
        AmazonPushNotificationManager.Initialize("abc123");
        AmazonPushNotificationManager.Initialize("abc123");
        Assert.Single(EngineObject.FindObjectsOfType<AmazonPushNotificationManager>());
        Assert.Equal(2, Side.CallCount("initialize"));

        Manager.OnRegistrationSuccess("reg=1&x");
        _h.Host.WaitFor(() => _server.RequestCount == 1 && _h.NativeContains("WWW Ok! : stored"), "registration");
        var request = Assert.Single(_server.Requests);
        Assert.Equal("Fire HD 10 & Co", request.QueryValue("dev"));
        Assert.Equal("reg=1&x", request.QueryValue("reg"));
        Assert.Equal("unknown", request.QueryValue("lan"));
        Assert.Equal("abc123", request.QueryValue("gid"));
        Assert.Equal("reg=1&x", told);
        Assert.Equal("reg=1&x", AmazonPushNotificationManager.GetRegistrationId());
        Assert.DoesNotContain(_h.NativeLines, l => l.Contains("device-secret-123", StringComparison.Ordinal) || l.Contains("reg=1", StringComparison.Ordinal));
        Assert.DoesNotContain(_h.EngineLogs.Lines, l => l.Message.Contains("device-secret-123", StringComparison.Ordinal));

        Manager.OnNotificationOpened("n7");
        _h.Host.WaitFor(() => _server.RequestCount == 2, "acknowledgement");
        Assert.Equal("n7", _server.Requests[1].QueryValue("pid"));
        Assert.Equal("1", _server.Requests[1].QueryValue("flag"));
    }

    [Fact]
    public void AnEmptyRegistrationId_IsNotStoredNorSent()
    {
        AmazonPushNotificationManager.Initialize("g");
        Manager.OnRegistrationSuccess("");
        _h.Host.RunFrames(5);
        Assert.Null(AmazonPushNotificationManager.GetRegistrationId());
        Assert.Equal(0, _server.RequestCount);
        Assert.True(_h.NativeContains("#### Registration failed. Reg id : null"));
    }

    [Fact]
    public void WithoutTheAndroidClass_CallsAreSkipped_FactsAreUnknown_PlainHttpElsewhereIsRefused()
    {
        _h.Platform.Side.Remove(PlatformSide.CLASS_AMAZON_PUSH);
        AmazonPushNotificationManager.Initialize("g");
        AmazonPushNotificationManager.RegisterForPushNotifications();
        Assert.Equal("unknown", AmazonPushNotificationManager.GetDeviceModel());
        Assert.False(AmazonPushNotificationServerUtil.IsAllowed("http://push.example/x"));
        Assert.True(AmazonPushNotificationServerUtil.IsAllowed("https://push.example/x"));
    }

    [Fact]
    public void TheDemoComponent_InitializesAndRegisters()
    {
        var side = Side; // the Android side is set up before the scene starts
        var go = new GameObject("Demo");
        go.AddComponent<DemoSceneScript>().gameId = "demo";
        _h.Host.RunFrames(2);
        Assert.Equal("demo", AmazonPushNotificationManager.GetGameId());
        Assert.Equal(1, side.CallCount("initialize"));
        Assert.Equal(1, side.CallCount("register"));
        Assert.True(side.CallCount("setDebug") >= 1);
    }
}
