using System.Collections;

namespace Velkaris.Game.Boot.Startup;

/// <summary>
/// For a scene started directly during development: keeps itself and the scene's "StaticUtils" object across
/// scene loads and, when the start-up has not run, hands that object's first behaviour to
/// <see cref="GameInstantInitializer.Init"/>.
/// </summary>
public sealed class GameInstantLoader : Behaviour
{
    public const string StaticUtilsName = "StaticUtils";
    public const float PollSeconds = 0.2f;

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Start() => StartCoroutine(FindStaticUtils());

    private IEnumerator FindStaticUtils()
    {
        GameObject? utils;
        while ((utils = GameObject.Find(StaticUtilsName)) is null) yield return new WaitForSeconds(PollSeconds);
        DontDestroyOnLoad(utils);
        if (!GameInitChecker.isGameInitialized && utils.GetComponent<Behaviour>() is { } first) GameInstantInitializer.Init(first);
    }
}
