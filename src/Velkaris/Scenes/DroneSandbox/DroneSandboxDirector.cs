using Velkaris.Game.Mission.Rules;

namespace Velkaris.Scenes.DroneSandbox;

/// <summary>Starts play a moment after the scene opens (the briefing and information popups are skipped).</summary>
public sealed class DroneSandboxDirector : Behaviour
{
    public MissionManagerScript? Manager;
    private int _frames;

    protected override void Update()
    {
        if (++_frames == 5 && MissionManagerScript.m_MissionState != MissionManagerScript.MissionState.InProgress) Manager?.startMission();
    }
}
