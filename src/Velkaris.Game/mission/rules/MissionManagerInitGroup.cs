namespace Velkaris.Game.Mission.Rules;

/// <summary>
/// The scene objects of one unit group a mission scene may carry: its destinations, paths, spawn points, spawners,
/// templates, panic areas and triggers. The mission manager keeps one per side as scene data; no code reads them.
/// </summary>
[Serializable]
public sealed class MissionManagerInitGroup
{
    public GameObject? objDest;
    public GameObject? objPaths;
    public GameObject? objSpawns;
    public GameObject? objSpawners;
    public GameObject? objPrefabs;
    public GameObject? objPanic;
    public GameObject? objTriggers;
}
