/*
 * Checks that switching the player's thermal view changes what is drawn: the textures of unit
 * materials, the start colour of particles and a switch value on the ground's material. A test
 * opens a mission with Scene, whose argument sets the starting mode, then builds its objects and
 * either lets them pick that mode up or raises the FLIR on and off events. Scene has to come
 * first, because it makes the status object that carries the mode. The grey-scale conversion is
 * checked on a small texture of its own.
 */
using Velkaris.Game.Mission.Cameras;
using Velkaris.Game.Mission.Effects;
using Velkaris.Game.Ui.Events;
using Xunit;

namespace Velkaris.Game.Tests.Mission;

public sealed class ThermalViewTests
{
    private static readonly TextureHandle Normal = new(11, 4, 4);
    private static readonly TextureHandle Hot = new(12, 4, 4);

    private static MissionScope Scene(bool thermal)
    {
        var scope = new MissionScope();
        new GameObject("SharedMaterialManager") { Tag = SharedMaterialManagerScript.ManagerTag }.AddComponent<SharedMaterialManagerScript>();
        new GameObject(FLIRStatusCheck.ObjectName).AddComponent<FLIRStatusCheck>().FLIRMode = thermal;
        return scope;
    }

    /// <summary>
    /// The unit stays inactive until its hull, material and textures are in place, so
    /// UnitColorScipt wakes with a complete renderer below it. With withIr false the material gets
    /// no thermal texture.
    /// </summary>
    private static MeshRenderer Unit(string shader, bool withIr = true)
    {
        var go = new GameObject("Tank");
        go.SetActive(false);
        var body = new GameObject("Hull");
        body.Transform.SetParent(go.Transform, false);
        var renderer = body.AddComponent<MeshRenderer>();
        var material = new Material("TankSkin") { ShaderName = shader };
        material.SetTexture(FlirColorScript.DefaultProperty, Normal);
        material.SetTexture(Material.MainTexProperty, Normal);
        if (withIr) material.SetTexture(FlirColorScript.IrProperty, Hot);
        renderer.Material = material;
        go.AddComponent<UnitColorScipt>();
        go.SetActive(true);
        return renderer;
    }

    [Fact]
    public void AnObjectMadeWhileThermalViewIsOn_IsDrawnThermal_OnItsOwnMaterialCopy()
    {
        using var scope = Scene(thermal: true);
        var renderer = Unit("Mobile/Dual Texture FLIR Vehicles");
        // No event was raised here: the mode already set in the scene is enough for a new object.
        Assert.Equal(Hot, renderer.Material.MainTexture);
    }

    [Fact]
    public void TogglingTwice_ReturnsEveryRecordedMaterialToItsDefaultTexture_AndOtherShadersAreLeftAlone()
    {
        using var scope = Scene(thermal: false);
        var dual = Unit("Mobile/Dual Texture FLIR Character");
        var plain = Unit("Standard");
        var noIr = Unit("Mobile/VertexLitDualTextures", withIr: false);
        MessageManagerScript.PlayerFLIROnEvent();
        Assert.Equal(Hot, dual.Material.MainTexture);
        // This material holds a thermal texture too; its shader alone keeps it out of the switch.
        Assert.Equal(Normal, plain.Material.MainTexture);
        // A switched shader without a thermal texture is left with no valid main texture until the
        // view goes off.
        Assert.False(noIr.Material.MainTexture.IsValid);
        MessageManagerScript.PlayerFLIROffEvent();
        Assert.Equal(Normal, dual.Material.MainTexture);
        Assert.Equal(Normal, noIr.Material.MainTexture);
        Assert.False(FLIRStatusCheckMode());
    }

    private static bool FLIRStatusCheckMode() => FLIRStatusCheck.Current() == true;

    [Fact]
    public void AParticleEffect_TakesTheThermalColour_AndADestroyedOneRestoresItsOwn()
    {
        using var scope = Scene(thermal: true);
        var go = new GameObject("Smoke");
        var particles = go.AddComponent<ParticleSystem>();
        // Set before the FLIR component is added, so this grey is the colour it has to bring back.
        particles.StartColor = new Color(0.3f, 0.3f, 0.3f);
        var flir = go.AddComponent<FlirParticleColorScript>();
        flir.ParticleFLIRColor = new Color(1f, 1f, 1f);
        scope.Host.RunFrames(2);
        Assert.Equal(new Color(1f, 1f, 1f), particles.StartColor);
        EngineObject.DestroyImmediate(flir);
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f), particles.StartColor);
    }

    [Fact]
    public void TheGroundSwitch_AndGreyScaleThermalTextures()
    {
        using var scope = Scene(thermal: false);
        var ground = new GameObject("Ground");
        var renderer = ground.AddComponent<MeshRenderer>();
        ground.AddComponent<GroundColorScript>();
        MessageManagerScript.PlayerFLIROnEvent();
        Assert.Equal(1f, renderer.Material.GetFloat(GroundColorScript.ActiveProperty));
        MessageManagerScript.PlayerFLIROffEvent();
        Assert.Equal(0f, renderer.Material.GetFloat(GroundColorScript.ActiveProperty));

        using var texture = new Texture2D(2, 1);
        texture.SetPixel(0, 0, new Color(1f, 0f, 0f));
        texture.SetPixel(1, 0, new Color(0f, 0f, 1f));
        IRDualTexture.MakeGrayscale(texture);
        // Red 1 becomes 0.299 and blue 1 becomes 0.114. Two of the channels read here began at 0,
        // so the grey must have been written across channels, not only scaled within one.
        Assert.Equal(0.299f, texture.GetPixel(0, 0).R, 2);
        Assert.Equal(0.299f, texture.GetPixel(0, 0).B, 2);
        Assert.Equal(0.114f, texture.GetPixel(1, 0).G, 2);
    }
}
