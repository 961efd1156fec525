/*
 * Builds one tree of game objects: a root that carries the manager, and under it a child object
 * for each tutorial, whose steps a MenuFtueSteps method writes before the manager gets its
 * reference. The root stays inactive until the manager's fields are filled and is switched on
 * last, just before the manager is returned.
 */
namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>Builds the menu scene's tutorial manager with its six tutorials and their authored steps.</summary>
public static class MenuFtueScene
{
    public static MenuFtueManager Create()
    {
        var root = new GameObject("MenuFtueManager");
        root.SetActive(false);
        var manager = root.AddComponent<MenuFtueManager>();
        // Hands over the method, not an arrow: the manager gets a builder to call with a parent.
        manager.ArrowObj = MenuFtueTemplates.BuildArrow;
        T Tutorial<T>(string name, Action<T> author) where T : VZFtueManager, new()
        {
            var go = new GameObject(name);
            go.Transform.SetParent(root.Transform, false);
            var tutorial = go.AddComponent<T>();
            author(tutorial);
            return tutorial;
        }
        manager.MilitaryMenu = Tutorial<MilitaryMissionFtue>("MilitaryMissionFtue", MenuFtueSteps.MilitaryCampaign);
        manager.TrainingCompleteFtue = Tutorial<CompleteTraningMissionFtue>("CompleteTraningMissionFtue", MenuFtueSteps.TrainingComplete);
        manager.TrainingBoostsFtue = Tutorial<BoostsFtue>("BoostsFtue", MenuFtueSteps.Boosts);
        manager.ProfileFtue = Tutorial<PlayerProfileFtue>("PlayerProfileFtue", MenuFtueSteps.Profile);
        // ImmFtue and ImmFtue_T1C3 share a class and a chain of steps, so the lambda adds the save
        // key that tells them apart.
        manager.ImmFtue = Tutorial<ZombieImmFtue>("ImmFtue", t => MenuFtueSteps.ImminentThreat(t, FTUE_ENUM.eVZFTUE_SAVE_STATE.ImminentThreat));
        manager.ImmFtue_T1C3 = Tutorial<ZombieImmFtue>("ImmFtue_T1C3", t => MenuFtueSteps.ImminentThreat(t, FTUE_ENUM.eVZFTUE_SAVE_STATE.ImminentThreat_T1C3));
        manager.LivingFtue = Tutorial<ZombieLivingFtue>("ZombieLivingFtue", MenuFtueSteps.LivingHell);
        root.SetActive(true);
        return manager;
    }
}
