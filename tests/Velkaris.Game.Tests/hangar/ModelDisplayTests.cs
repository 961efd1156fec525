/*
 * Exercises the hangar's model display, where requests raised through the static RaiseSetUnit
 * reach the one RodezWeaponManager and end as a model under its _Base. Both tests register the
 * model templates before creating the manager, raise a request and then advance the simulated host
 * before checking what is shown, because loading and removal take host time.
 */
using Velkaris.Game.Hangar;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Ui.Framework;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Hangar;

public class ModelDisplayTests
{
    [Fact]
    public void TwoQuickRequests_ShowOnlyTheSecond_LeavingPlaysTheExit_AndAnUnknownIdIsLogged()
    {
        using var scope = new HangarScreenScope(5, 0);
        HangarModels.RegisterAll(ScreenFramework.Current.Templates);
        var manager = RodezWeaponManager.Ensure();
        using var log = new LogCapture();

        // No host time passes between the two requests, so a count of one shows that DZ1 was
        // replaced and not left standing beside the cannon.
        RodezWeaponManager.RaiseSetUnit(ModelType.Zorov, "DZ1");
        RodezWeaponManager.RaiseSetUnit(ModelType.Weapon, "Cannon_VJC1");
        scope.Player.Host.RunSeconds(0.2f);

        var shown = manager._Base!.ChildCount;
        Assert.Equal(1, shown);
        Assert.Equal("Cannon_VJC1", manager._currentObj!.Name);
        var controller = manager._currentObj.GetComponent<RodezWeaponAnimationController>()!;

        // The exit flag and the pending call are read before time moves, because after 0.7 seconds
        // the model has gone.
        manager.DestoryModelOnScreenChange();
        Assert.True(controller.IsExiting);
        Assert.True(controller.IsInvoking(nameof(RodezWeaponAnimationController.DisableAndDestoy)));
        scope.Player.Host.RunSeconds(0.7f);
        Assert.Equal(0, manager._Base.ChildCount);

        RodezWeaponManager.RaiseSetUnit(ModelType.Zorov, "Nowhere");
        scope.Player.Host.RunSeconds(0.2f);
        Assert.Contains(log.Errors, e => e.Contains(RodezWeaponManager.InvalidUnit + "Nowhere", StringComparison.Ordinal));

        // A second manager in the scene removes itself.
        var second = new GameObject("second").AddComponent<RodezWeaponManager>();
        scope.Player.Host.RunFrame();
        Assert.Same(manager, RodezWeaponManager.Instance);
        // A destroyed component converts to false although the variable still holds a reference,
        // so this tests destruction.
        Assert.False(second);
    }

    [Fact]
    public void AfterALoad_TheShownModelIsAlsoThePreviousOne_SoAClearRemovesIt()
    {
        using var scope = new HangarScreenScope(5, 0);
        HangarModels.RegisterAll(ScreenFramework.Current.Templates);
        var manager = RodezWeaponManager.Ensure();
        RodezWeaponManager.RaiseSetUnit(ModelType.Zorov, "DZ1");
        scope.Player.Host.RunSeconds(0.2f);
        Assert.Same(manager._currentObj, manager._preObj);

        manager.OnClear();
        scope.Player.Host.RunFrame();

        Assert.Equal(0, manager._Base!.ChildCount);
    }
}
