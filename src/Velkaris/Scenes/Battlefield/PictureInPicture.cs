namespace Velkaris.Scenes.Battlefield;

/// <summary>
/// Shows a render texture in a framed box in the top-right corner of the screen (the kill camera's view) while it is
/// enabled; it leaves the screen with its object, so a scene change takes it away.
/// </summary>
public sealed class PictureInPicture : Behaviour, IOverlayPass
{
    public RenderTexture? Picture { get; set; }

    public int Order => 50;

    protected override void OnEnable() => EngineRuntime.Current?.Rendering.AddOverlay(this);

    protected override void OnDisable() => EngineRuntime.Current?.Rendering.RemoveOverlay(this);

    protected override void OnDestroy() => Picture?.Release();

    public void Draw(IGraphicsDevice device)
    {
        if (Picture is not { Texture.IsValid: true } picture) return;
        var w = picture.Width;
        var h = picture.Height;
        var dest = new Rect(device.Width - w - 16, 16, w, h);
        device.DrawRectangle(new Rect(dest.X - 3, dest.Y - 3, w + 6, h + 6), new Color(0.1f, 0.1f, 0.1f, 0.9f));
        device.DrawTexture(picture.Texture, new Rect(0, 0, w, h), dest, default, 0, Color.White);
        device.DrawText("KILL CAM", new System.Numerics.Vector2(dest.X + 6, dest.Y + 4), 16, new Color(1, 0.3f, 0.2f));
    }
}
