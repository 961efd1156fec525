using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Backend_Platform;

/// <summary>Pictures downloaded into the texture a record already shows; nothing is reported, failures leave the texture alone.</summary>
[WaitsOnServers]
public sealed class PictureLoadingTests
{
    private static byte[] RedGreen() => PngEncoder.Encode(2, 1, [255, 0, 0, 255, 0, 255, 0, 255]);

    [Fact]
    public void APicture_ReplacesTheTexturesPixelsAndSize_WithoutTheSecretOrAnyEvent()
    {
        using var kit = new PlatformTestKit();
        kit.Server.Route("/pics/me.png", LoopbackResponse.Bytes(RedGreen()));
        using var texture = new Texture2D(128, 128);
        Utils.LoadImgToTexture(kit.Server.Url("/pics/me.png"), texture);
        kit.Host.WaitFor(() => texture.Width == 2, "the picture painted");

        Assert.Equal(1, texture.Height);
        Assert.Equal((1f, 0f), (texture.GetPixel(0, 0).R, texture.GetPixel(0, 0).G));
        Assert.Equal((0f, 1f), (texture.GetPixel(1, 0).R, texture.GetPixel(1, 0).G));
        var sent = Assert.Single(kit.Server.Requests);
        Assert.Equal(("GET", ""), (sent.Method, sent.Query));
        Assert.Null(sent.Header("Accept"));
        Assert.Empty(kit.Raised);
    }

    [Theory]
    [InlineData(404, false)]
    [InlineData(200, true)]
    public void AFailedDownload_OrDataThatIsNoPicture_LeavesTheTextureAsItWas(int status, bool garbage)
    {
        using var kit = new PlatformTestKit();
        kit.Server.Route("/pics/me.png", garbage ? LoopbackResponse.Text("<html>nope</html>") : LoopbackResponse.Status(status));
        using var texture = new Texture2D(128, 128);
        texture.SetPixel(5, 5, Color.White);
        using var log = new LogCapture();
        var idle = kit.Host.Runtime.RunningRoutineCount;
        Utils.LoadImgToTexture(kit.Server.Url("/pics/me.png"), texture);
        // The download's routine ends once the reply was handled: only then can the texture be seen left alone.
        kit.Host.WaitFor(() => kit.Server.RequestCount == 1 && kit.Host.Runtime.RunningRoutineCount == idle, "the download handled");

        Assert.Equal((128, 128), (texture.Width, texture.Height));
        Assert.Equal(1f, texture.GetPixel(5, 5).R);
        Assert.Empty(kit.Raised);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AnImageRequest_HasNoReplyToRead() =>
        Assert.Throws<NotImplementedException>(() => new ImgLoadRequest("http://127.0.0.1:1/x.png", new Texture2D(1, 1)).ProcessResponse("{}"));
}
