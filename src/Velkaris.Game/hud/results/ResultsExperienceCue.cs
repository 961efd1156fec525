using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Hud.Results;

/// <summary>
/// The progress panel's cue for the experience panel: its clip's event slides the panel in and counts up what the
/// mission earned, from the bar's place before the mission.
/// </summary>
public sealed class ResultsExperienceCue : Behaviour
{
    public CanvasHUDResultsMain? results;

    /// <summary>Animation event.</summary>
    public void OnShowExperience()
    {
        if (results?.ResultsExperience is not { } panel || PersistentDataManager.playerData is null) return;
        var before = PersistentDataManager.GetExperiencePointsBeforeMission();
        panel.EnableExperience(CanvasHUDResultsExperience.Fill(before, results.GetExpNeededForNextLevel(), results.GetCurrentRank()));
        panel.StartCoroutine(panel.DelayedDisplayExperience(before, results.Settlement.TotalXPReceived, results.Settlement.ExperienceMultiplier));
    }
}
