using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Mission.Rules;

/// <summary>The HUD's popups before play: the mission manager sets each up and opens it through these.</summary>
public interface IMissionPopups
{
    /// <summary>Opens the briefing with the translated <paramref name="summaryKey"/>; <paramref name="onContinue"/> runs when it closes.</summary>
    void OpenBriefing(string? summaryKey, Action onContinue);

    /// <summary>Opens the mission information for <paramref name="seconds"/>; <paramref name="onClose"/> runs when it closes.</summary>
    void OpenMissionInfo(MissionStaticData? mission, float seconds, Action? onClose, bool autoClose);

    /// <summary>Closes the briefing and the mission information, when open, without running their answers.</summary>
    void CloseBeforePlay();
}
