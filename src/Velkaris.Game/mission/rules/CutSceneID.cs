namespace Velkaris.Game.Mission.Rules;

/// <summary>The in-mission cut scenes by id (the id a <see cref="MissionManagerScript.CutSceneData"/> carries).</summary>
public enum CutSceneID
{
    None = -1,
    FrenzyMode_Intro = 0,
}
