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

    // A test scene may carry no receiver for these messages; a missing one is no error.
    private static void Send(string message, object? value = null) =>
        Camera.Main?.GameObject.SendMessage(message, value, SendMessageOptions.DontRequireReceiver);

    private static void SetEffects(bool grayscale, bool nightVision)
    {
        if (Camera.Main?.GameObject is not { } camera) return;
        if (camera.GetComponent<GrayscaleImageEffect>() is { } gray) gray.Enabled = grayscale;
        if (camera.GetComponent<NightVisionImageEffect>() is { } night) night.Enabled = nightVision;
    }
}

/// <summary>A full-screen look on its camera while enabled, through a post effect of its own.</summary>
public abstract class CameraImageEffect : Behaviour
{
    private PostEffect? effect;

    protected abstract PostProfile MakeProfile();

    protected override void OnEnable()
    {
        if (!effect) effect = GameObject.AddComponent<PostEffect>();
        effect!.Profile ??= MakeProfile();
        effect.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (effect) effect!.Enabled = false;
    }
}

/// <summary>The infra-red look: the picture in white-hot grey.</summary>
public class GrayscaleImageEffect : CameraImageEffect
{
    protected override PostProfile MakeProfile() => new() { Thermal = 1f };
}

/// <summary>The night-vision look: a green, grainy picture.</summary>
public class NightVisionImageEffect : CameraImageEffect
{
    protected override PostProfile MakeProfile() => new() { Tint = new Color(0.45f, 1f, 0.45f), Grain = 0.35f };
}
