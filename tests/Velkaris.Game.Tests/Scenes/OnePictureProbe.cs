using Velkaris.Game.Boot.Startup;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>
/// Drawn last in every frame, it notes the frames that do not show one picture: more or fewer than one main camera
/// drawing to the screen, or, while the loading panel shows, a canvas of another scene drawn over it.
/// </summary>
public sealed class OnePictureProbe : IOverlayPass, IDisposable
{
    private readonly EngineRuntime _runtime;

    public OnePictureProbe(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.Rendering.AddOverlay(this);
    }

    public int Order => int.MaxValue;

    public List<string> Faults { get; } = [];

    /// <summary>Frames in which the loading panel drew.</summary>
    public int PanelFrames { get; private set; }

    public void Draw(IGraphicsDevice device)
    {
        var frame = _runtime.Clock.FrameCount;
        var mains = Camera.AllCameras.Where(c => c.IsActiveAndEnabled && c.TargetTexture is null && c.CompareTag(Camera.MainCameraTag)).ToList();
        if (mains.Count != 1)
            Faults.Add($"frame {frame}: {mains.Count} main cameras draw ({string.Join(", ", mains.Select(c => c.GameObject.Name + " of " + c.GameObject.Scene?.Name))})");
        var passes = EngineObject.FindObjectsOfType<Canvas>().Where(c => c.IsActiveAndEnabled && c.IsPass).ToList();
        var panel = passes.Find(c => c.GameObject.Scene?.Name == D_panel_UGI_Loading.SceneName);
        if (panel is null) return;
        PanelFrames++;
        foreach (var over in passes)
        {
            var scene = over.GameObject.Scene?.Name;
            if (over.Order > panel.Order && scene is not D_panel_UGI_Loading.SceneName and not "DontDestroyOnLoad")
                Faults.Add($"frame {frame}: {over.GameObject.Name} of {scene} draws over the loading panel");
        }
    }

    public void Dispose() => _runtime.Rendering.RemoveOverlay(this);
}
