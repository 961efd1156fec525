using System.Collections;

namespace Velkaris.Game.Ui.Framework;

/// <summary>
/// Keeps the real (unscaled) frame time for the framework's animators and, while the game's time scale is 0
/// (paused), keeps the panel manager's physics-step hook and the gesture recogniser ticking once per frame.
/// </summary>
public class F_Timer : Behaviour
{
    public float lastFrameTime;

    /// <summary>Real time between the last two frames, in seconds.</summary>
    private static float unscaledDeltaTime { get => ScreenFramework.Current.UnscaledDeltaTime; set => ScreenFramework.Current.UnscaledDeltaTime = value; }

    public static float UnscaledDeltaTime => unscaledDeltaTime;

    protected override void Start()
    {
        lastFrameTime = Time.RealtimeSinceStartup;
        StartCoroutine(KeepTime());
    }

    private IEnumerator KeepTime()
    {
        while (true)
        {
            unscaledDeltaTime = Time.RealtimeSinceStartup - lastFrameTime;
            lastFrameTime = Time.RealtimeSinceStartup;
            if (Time.TimeScale == 0f)
            {
                var manager = ScreenFramework.Current.PanelManager;
                if (manager) manager!.PhysicsStepHook();
                ScreenFramework.Current.Services.RunGestureFrame();
            }
            yield return null;
        }
    }
}
