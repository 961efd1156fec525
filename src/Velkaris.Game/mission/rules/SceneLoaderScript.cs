using System.Collections;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Mission.Rules;

/// <summary>
/// The start-up loader of a mission scene: waits until the scene's start-up objects (<see cref="InitializeIngame"/>)
/// have parked themselves, three of them (two in the training missions), then marks the mission started and switches
/// them on in the order of their sequence ids.
/// </summary>
public class SceneLoaderScript : Behaviour
{
    /// <summary>How many start-up objects the loader waits for.</summary>
    public int Count = PersistentDataManager.IngameMonoInitializeCount;

    public bool Finished { get; private set; }

    protected override void Start() => StartCoroutine(Load());

    private IEnumerator Load()
    {
        Count = PersistentDataManager.IngameMonoInitializeCount;
        if (PersistentDataManager.GetCurrentMission() is MissionInfoScript.Mission.Tutorial or MissionInfoScript.Mission.TutorialAdvanced) Count--;
        while (PersistentDataManager.IngameMonoInitialize.Count < Count) yield return null;
        yield return new WaitForEndOfFrame();
        PersistentDataManager.IsIngameStart = true;
        // A stable sort: equal ids keep the order in which they registered.
        var parked = PersistentDataManager.IngameMonoInitialize.OfType<InitializeIngame>().OrderBy(p => p.SequenceID).ToList();
        foreach (var item in parked)
            if (item) item.GameObject.SetActive(true);
        yield return null;
        Finished = true;
    }

    /// <summary>Loads a scene added to the open ones.</summary>
    public void LoadScene(string sceneName) => ResourcesHelper.LoadSceneAsync(sceneName, LoadSceneMode.Additive, true);
}
