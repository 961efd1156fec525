using System.Collections;

namespace Velkaris.Game.Ui.Framework;

/// <summary>
/// Keeps the real (unscaled) frame time for the framework's animators and, while the game's time scale is 0
/// (paused), keeps the panel manager's physics-step hook and the gesture recogniser ticking once per frame.
/// </summary>
public class F_Timer : Behaviour
{
    public float lastFrameTime;

    public static float UnscaledDeltaTime => ScreenFramework.Current.UnscaledDeltaTime;

    protected override void Start()
    {
        lastFrameTime = Time.RealtimeSinceStartup;
        StartCoroutine(KeepTime());
    }

    private IEnumerator KeepTime()
    {
        while (true)
        {
            ScreenFramework.Current.UnscaledDeltaTime = Time.RealtimeSinceStartup - lastFrameTime;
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
