using Velkaris.Game.Hangar;
using Velkaris.Game.Menus;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Ui.Framework;
using Velkaris.Scenes.MenuFlow;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>The front end's hangar as the window draws it: the drone's model stands in the camera's view.</summary>
public sealed class HangarStageTests
{
    [Fact]
    public void TheLoadoutsDroneModel_StandsWholeInFrontOfTheCamera_AndTheHeaderShowsTheEnergy()
    {
        using var links = CampaignLinks.Use(CampaignLinks.Current);
        using var framework = ScreenFramework.Use(new ScreenFramework());
        using var host = new HeadlessHost(frameDelta: 0.05f, width: 1280, height: 720);
        using var game = new VelkarisGame(host.Runtime);
        game.Load();
        GameScenes.RegisterAll(host.Runtime.SceneRegistry);
        SceneManager.LoadScene(MenuFlowScene.Name);
        game.Start();
        host.RunSeconds(4f);
        ScreenFramework.Current.StateManager!.SwitchToScreen(CanvasMenuMain.LoadoutScreenName, "");
        host.RunSeconds(3f);

        var camera = Camera.Main!;
        var parts = RodezWeaponManager.Instance!._Base!.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(parts);
        // The camera stood at the stage's own place, inside the model: the window drew its inner faces as a black box.
        foreach (var part in parts)
        {
            var at = camera.WorldToViewportPoint(part.Transform.Position);
            Assert.True(at.Z > camera.NearClipPlane + 2f, $"{part.GameObject.Name} is {at.Z:0.00} in front of the camera");
            Assert.InRange(at.X, 0.2f, 0.8f);
            Assert.InRange(at.Y, 0.2f, 0.8f);
        }
        Assert.NotNull(PlayerEnergyController.Instance);
        Assert.Matches(@"^\d\d / \d\d$", ScreenFramework.Current.StateManager!.uiConstants!.GetComponentInChildren<CanvasMenuHeader>()!.EnergyData!.Text);
    }
}
