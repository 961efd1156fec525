using System.Collections;

namespace Velkaris.Game.Boot.Startup;

/// <summary>
/// The menu scene's hand-off: the menu system stays off while the loading screen finishes, then, half a second
/// after the scene loaded, "frontend_F" becomes the active scene and the menu system comes on at the end of that
/// frame.
/// </summary>
public sealed class InitializeMenu : Behaviour
{
    public const float Delay = 0.5f;

    public GameObject? MenuSystemObj;

    public Scene? frontend { get; private set; }

    protected override void Awake()
    {
        frontend = SceneManager.GetSceneByName(StartupContext.FrontendScene);
        MenuSystemObj?.SetActive(false);
    }

    protected override void Start() => StartCoroutine(Activate());

    private IEnumerator Activate()
    {
        yield return new WaitForSeconds(Delay);
        if (frontend is { } scene)
        {
            SceneManager.SetActiveScene(scene);
            EngineLog.Log("Activate the Frontended Scene ::::  " + scene.Name);
        }
        yield return new WaitForEndOfFrame();
        MenuSystemObj?.SetActive(true);
    }
}
