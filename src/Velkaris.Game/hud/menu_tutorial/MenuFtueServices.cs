using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>
/// Where the menu tutorial finds the layers above it: the hangar, the menus' popups and analytics, each installed by
/// the game object with its <c>Use</c>. A tutorial with nothing above it (a test of the tutorial alone) never finds
/// the hangar in the player loadout, opens no popup and sends no event.
/// </summary>
[HeldState]
public static class MenuFtueServices
{
    public static IMenuFtueHangar Hangar => s_perGame.Value.Hangar.Current;

    public static IMenuFtueMenus Menus => s_perGame.Value.Menus.Current;

    public static IMenuFtueAnalytics Analytics => s_perGame.Value.Analytics.Current;

    public static IDisposable Use(IMenuFtueHangar hangar) => s_perGame.Value.Hangar.Use(hangar);

    public static IDisposable Use(IMenuFtueMenus menus) => s_perGame.Value.Menus.Use(menus);

    public static IDisposable Use(IMenuFtueAnalytics analytics) => s_perGame.Value.Analytics.Use(analytics);

    private sealed class Alone : IMenuFtueHangar, IMenuFtueMenus, IMenuFtueAnalytics
    {
        public bool IsLoadoutInPlayerLoadOut => false;
        public void SetLoadoutPlayerLoadOut() { }
        public void OpenMissionUnlocked(MissionStaticData? mission) { }
        public void TrackFtue(string name) { }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public readonly SeamSlot<IMenuFtueHangar> Hangar;
        public readonly SeamSlot<IMenuFtueMenus> Menus;
        public readonly SeamSlot<IMenuFtueAnalytics> Analytics;

        public PerGame()
        {
            var alone = new Alone();
            Hangar = new(alone);
            Menus = new(alone);
            Analytics = new(alone);
        }
    }
}
