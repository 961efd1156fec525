namespace Velkaris.Game.Pvp;

/// <summary>The fight a realtime match plays, once one is chosen.</summary>
public class PVPFightData
{
    public string? missionKey;
}

/// <summary>The realtime match's component of a mission scene, placed there by the mission manager.</summary>
public class PVP_MissionController : Behaviour;
