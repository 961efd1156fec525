using Velkaris.Game.Player.Achievements;

namespace Velkaris.Game.Boot;

/// <summary>
/// Makes sure the scene's manager objects exist, one per template name, whatever scene made them first; starts the
/// mission's ambient sound when one is set and the achievement managers. The two ambient-sound callbacks are set by
/// the mission's audio and cleared by the mission manager when its scene ends.
/// </summary>
[HeldState]
public sealed class GameManagerScript : Behaviour
{
    public const int SleepTimeoutSeconds = 180;

    private static Action? s_missionAmbientSound { get => s_perGame.Value.s_missionAmbientSound; set => s_perGame.Value.s_missionAmbientSound = value; }
    private static Action? s_resumeAmbientSoundFromPauseMenu { get => s_perGame.Value.s_resumeAmbientSoundFromPauseMenu; set => s_perGame.Value.s_resumeAmbientSoundFromPauseMenu = value; }

    /// <summary>The manager templates: an instance of each, named as the template, unless an object of that name exists.</summary>
    public GameObject?[] managerTemplates = [];

    public bool autoInit = true;

    public static Action? MissionAmbientSound
    {
        get => s_missionAmbientSound;
        set => s_missionAmbientSound = value;
    }

    public static Action? ResumeAmbientSoundFromPauseMenu
    {
        get => s_resumeAmbientSoundFromPauseMenu;
        set => s_resumeAmbientSoundFromPauseMenu = value;
    }

    protected override void Awake() => Init();

    protected override void Start() => Screen.SleepTimeout = SleepTimeoutSeconds;

    public void Init()
    {
        foreach (var template in managerTemplates)
        {
            if (template is null || !template || GameObject.Find(template.Name) is not null) continue;
            // Templates wait switched off; the manager made from one runs.
            var manager = Instantiate(template);
            manager.Name = template.Name;
            manager.SetActive(true);
        }
        MissionAmbientSound?.Invoke();
        StaticAchievementManager.Initialize();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action? s_missionAmbientSound;
        public Action? s_resumeAmbientSoundFromPauseMenu;
    }
}
