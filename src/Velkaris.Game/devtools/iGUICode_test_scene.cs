using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Devtools;

/// <summary>
/// Button handlers of a weapon and camera test scene: all but <see cref="frontend"/> act on the main camera's
/// object, by named messages or by switching its image effects.
/// </summary>
public class iGUICode_test_scene : Behaviour
{
    public const string FrontendScene = "frontend";

    public void shoot() => Send("Shoot");

    public void weapon1() => Send("ChangeWeapon", 1);

    public void weapon2() => Send("ChangeWeapon", 2);

    public void machinegun() => Send("ChangeWeapon", 3);

    public void IR() => SetEffects(grayscale: true, nightVision: false);

    public void NightVision() => SetEffects(grayscale: false, nightVision: true);

    public void none() => SetEffects(grayscale: false, nightVision: false);

    public void zoomin() => Send("ZoomIn");

    public void zoomout() => Send("ZoomOut");

    /// <summary>Replaces every loaded scene with "frontend", activated once loaded.</summary>
    public void frontend() => ResourcesHelper.LoadSceneAsync(FrontendScene, LoadSceneMode.Single, true);

    // The camera object is expected to answer these; one that does not is reported by the engine.
    private static void Send(string message, object? value = null) => Camera.Main?.GameObject.SendMessage(message, value);

    private static void SetEffects(bool grayscale, bool nightVision)
    {
        if (Camera.Main?.GameObject is not { } camera) return;
        if (camera.GetComponent<GrayscaleImageEffect>() is { } gray) gray.Enabled = grayscale;
        if (camera.GetComponent<NightVisionImageEffect>() is { } night) night.Enabled = nightVision;
    }
}
