using Velkaris.Game.Hangar;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Xunit;
using Gate = Velkaris.Game.Hangar.RodezLoadout.GateResult;
using RodezType = Velkaris.Game.Mission.TypeInfoScript.RodezType;
using WeaponCategory = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;

namespace Velkaris.Game.Tests.Hangar;

internal static class UnityLike
{
    public static IEnumerable<T> FindAll<T>() where T : Component =>
        SceneManager.GetActiveScene()!.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<T>(true));
}
