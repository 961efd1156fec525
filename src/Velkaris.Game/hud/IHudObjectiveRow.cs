using Velkaris.Game.Mission.Rules;

namespace Velkaris.Game.Hud;

/// <summary>One objective or challenge row of the HUD header: its text, its live progress, its entry tween and its outcome.</summary>
public interface IHudObjectiveRow
{
    /// <summary>Fills the row from a display entry of the mission manager.</summary>
    void Initialized(MissionManagerScript.StructDisplayObjective row);

    /// <summary>Plays the row's entry tween after <paramref name="time"/> seconds.</summary>
    void OnPlayTween(float time);

    /// <summary>The progress text shown on the row.</summary>
    string ProgressText { get; set; }

    /// <summary>The progress label, for the header's pulse.</summary>
    GameObject? ProgressObject { get; }

    /// <summary>Marks the row won (true) or failed (false).</summary>
    void Status(bool isWin);
}
