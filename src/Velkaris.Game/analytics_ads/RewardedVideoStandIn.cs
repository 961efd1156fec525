using System.Numerics;
using Velkaris.Game.Boot;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Analytics_Ads;

/// <summary>
/// The app services with a rewarded-video stand-in: a video is always available outside the tutorial, and showing
/// one puts a timed overlay over the screen that reports a released reward when it runs out, or no reward when
/// the player skips it.
/// </summary>
public class AdScreenServices : Server.Social.SocialScreenServices
{
    /// <summary>How long the stand-in video runs.</summary>
    public float VideoSeconds { get; set; } = 3f;

    public override bool IsVideoAdAvailable(string placement, int spendAmount, int userXP) => !string.IsNullOrEmpty(placement);

    public override void ShowVideoAd(string placement, int spendAmount, int userXP, Action<bool, bool> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        RewardedVideoStandIn.Show(placement, VideoSeconds, onResult);
    }

    public override bool HasMenuTutorial => Hud.MenuFtueManager.self is not null;

    public override bool IsMenuTutorialActive => Hud.MenuFtueManager.self?.ISFtueActive ?? false;

    public override string LoadFtueScreen() => Hud.MenuFtueManager.self?.LoadFtueScreen() ?? "";

    /// <summary>Makes the app services and installs these in the current framework, unless a scene installed its own.</summary>
    public static new void Install()
    {
        var type = ScreenFramework.Current.Services.GetType();
        if (type == typeof(ScreenServices) || type == typeof(GameScreenServices)) ScreenFramework.Current.Services = new AdScreenServices();
        GameScreenServices.Install();
    }
}

/// <summary>The overlay of one stand-in video: a countdown and a skip button; it reports once and removes itself.</summary>
public sealed class RewardedVideoStandIn : Behaviour
{
    private Action<bool, bool>? _onResult;
    private Text? _label;
    private float _left;

    public static RewardedVideoStandIn Show(string placement, float seconds, Action<bool, bool> onResult)
    {
        var canvas = UiFactory.CreateCanvas("RewardedVideo", 50, new Vector2(1920, 1080));
        var back = UiFactory.CreateImage("Back", canvas.Transform, new Color(0, 0, 0, 0.92f));
        UiFactory.Stretch(back.RectTransform);
        var video = canvas.GameObject.AddComponent<RewardedVideoStandIn>();
        video._onResult = onResult;
        video._left = seconds;
        video._label = UiFactory.CreateText("Countdown", canvas.Transform, "", 44, new Vector2(1400, 120), new Vector2(0, 60));
        UiFactory.CreateText("Placement", canvas.Transform, "Rewarded video: " + placement, 30, new Vector2(1400, 60), new Vector2(0, 150));
        var skip = UiFactory.CreateButton("Skip", canvas.Transform, "Skip", new Vector2(240, 80), new Vector2(0, -120));
        skip.OnClick.AddListener(() => video.Finish(false));
        video.Refresh();
        return video;
    }

    private void Refresh()
    {
        if (_label) _label!.Text = $"Video ends in {Math.Max(0, (int)MathF.Ceiling(_left))} s";
    }

    protected override void Update()
    {
        _left -= Time.UnscaledDeltaTime;
        Refresh();
        if (_left <= 0) Finish(true);
    }

    /// <summary>Reports the result (watched to the end releases the reward) and removes the overlay.</summary>
    public void Finish(bool watched)
    {
        var report = _onResult;
        _onResult = null;
        Destroy(GameObject);
        report?.Invoke(true, watched);
    }
}
