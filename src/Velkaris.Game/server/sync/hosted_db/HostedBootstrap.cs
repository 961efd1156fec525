namespace Velkaris.Game.Server.Sync.Hosted_Db;

/// <summary>Keeps an object across scene loads and, once its container's network client is connected, loads the next scene.</summary>
public class HostedBootstrap : Behaviour
{
    public string? levelToLoad;
    public GameObject? keep;
    public RodezSocial? socialContainer;
    private bool _loading;

    protected override void Start()
    {
        if (keep) DontDestroyOnLoad(keep!);
    }

    protected override void Update()
    {
        // The scene is asked for once; it replaces this one.
        if (_loading || string.IsNullOrEmpty(levelToLoad) || socialContainer?.net is not { IsConnected: true }) return;
        _loading = true;
        SceneManager.LoadScene(levelToLoad!, LoadSceneMode.Single);
    }
}
