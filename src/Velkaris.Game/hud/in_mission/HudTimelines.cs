using Velkaris.Game.Hud.Results;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>
/// The HUD panels' animator timelines, built in code: clips without curves whose events call the panels'
/// animation-event operations by name, on game time, the same headless and in the window.
/// </summary>
[HeldState]
public static class HudTimelines
{
    private static AnimatorController? s_banner { get => s_perGame.Value.s_banner; set => s_perGame.Value.s_banner = value; }
    private static AnimatorController? s_progress { get => s_perGame.Value.s_progress; set => s_perGame.Value.s_progress = value; }

    /// <summary>The end banner: its effect starts at once; the end event follows after 1.5 s.</summary>
    public static AnimatorController Banner()
    {
        if (s_banner is not null) return s_banner;
        var clip = new AnimationClip("EndBanner", 1.6f, WrapMode.Once)
            .AddEvent(0.02f, nameof(CanvasHUDResultsEnd.OnPlayVFX))
            .AddEvent(1.5f, nameof(CanvasHUDResultsEnd.OnAnimEnd));
        var controller = new AnimatorController("EndBanner");
        controller.AddLayer("Base").AddState("Play", clip);
        controller.Layers[0].DefaultState = "Play";
        return s_banner = controller;
    }

    /// <summary>
    /// The progress panel: idle until "PlayAnimZombie" or "PlayAnimMilitary" is set, then a three-second clip that
    /// plays the transition sounds, cues the experience count-up, shows the rows, plays the kill rewards and ends.
    /// </summary>
    public static AnimatorController Progress()
    {
        if (s_progress is not null) return s_progress;
        var controller = new AnimatorController("ResultsProgress")
            .AddParameter("PlayAnimZombie", AnimatorParameterType.Bool)
            .AddParameter("PlayAnimMilitary", AnimatorParameterType.Bool);
        var layer = controller.AddLayer("Base");
        layer.AddState("Idle", new AnimationClip("Idle", 1f));
        foreach (var (state, parameter) in new[] { ("Zombie", "PlayAnimZombie"), ("Military", "PlayAnimMilitary") })
        {
            var clip = new AnimationClip("Progress" + state, 3f, WrapMode.Once)
                .AddEvent(0.05f, nameof(HudResultsProgress.OnPlayScreenTransitionAudio))
                .AddEvent(0.2f, nameof(ResultsExperienceCue.OnShowExperience))
                .AddEvent(0.3f, nameof(HudResultsProgress.OnPlayMissionTransitionAudio))
                .AddEvent(0.5f, nameof(HudResultsProgress.OnEnableChallengeEvent))
                .AddEvent(0.6f, nameof(HudResultsProgress.OnPlaySummaryAudio))
                .AddEvent(1.8f, nameof(HudResultsProgress.OnPlayResultAudio))
                .AddEvent(2.2f, nameof(HudResultsProgress.OnPlayKillRewardAudio))
                .AddEvent(2.5f, nameof(HudResultsProgress.OnRewardAnimEnd))
                .AddEvent(2.95f, nameof(HudResultsProgress.OnAnimEnd));
            layer.AddState(state, clip);
            layer.AddTransition(new AnimatorTransition("Idle", state, 0f, null, new AnimatorCondition(parameter, AnimatorConditionMode.If)));
        }
        layer.DefaultState = "Idle";
        return s_progress = controller;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public AnimatorController? s_banner;
        public AnimatorController? s_progress;
    }
}
