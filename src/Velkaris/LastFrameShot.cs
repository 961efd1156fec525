namespace Velkaris;

/// <summary>
/// Writes the last frame of a run with a frame budget as a PNG, taken by the game's screenshot component: it asks in
/// the budget's last frame and writes the picture once that frame is drawn. Persists across the run's scene loads.
/// </summary>
/// <remarks>
/// The screenshot component is a single instance, and a scene may bring its own: the shot uses whichever is there in
/// its last frame and adds its own only when there is none, so it never makes a second one (which would remove itself,
/// or the scene's).
/// </remarks>
internal sealed class LastFrameShot : Behaviour
{
    private int _framesSeen;

    public int Frames { get; set; }
    public string Path { get; set; } = "";

    /// <summary>Whether the PNG was written (false when writing it failed; null before the last frame).</summary>
    public bool? Written { get; private set; }

    public static LastFrameShot Install(int frames, string path)
    {
        var holder = new GameObject("ScreenShot");
        DontDestroyOnLoad(holder);
        var shot = holder.AddComponent<LastFrameShot>();
        shot.Frames = frames;
        shot.Path = path;
        return shot;
    }

    protected override void Update()
    {
        if (++_framesSeen != Frames) return;
        var camera = ScreenShot.Exists ? ScreenShot.Get! : GameObject.AddComponent<ScreenShot>();
        camera.TakeScreenshot(Write);
    }

    private void Write(Texture2D picture)
    {
        using (picture)
        {
            try
            {
                AtomicFile.WriteAllBytes(Path, picture.EncodeToPNG());
                Written = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Written = false;
                EngineLog.LogError($"Screenshot could not be written to {Path}: {e.Message}");
            }
        }
    }
}
