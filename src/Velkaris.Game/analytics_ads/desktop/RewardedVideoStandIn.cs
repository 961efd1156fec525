using System.Numerics;

namespace Velkaris.Game.Analytics_Ads.Desktop;

/// <summary>
/// The placeholder screen of one desktop rewarded video: what it stands for, a countdown, a skip button and a
/// click-through button. It reports once (watched to the end, or skipped) and removes itself.
/// </summary>
public sealed class RewardedVideoStandIn : Behaviour
{
    private Action<bool>? _onResult;
    private Text? _label;
    private float _left;

    public static RewardedVideoStandIn Show(string title, float seconds, Action<bool> onResult, Action? onClick = null)
    {
        var canvas = UiFactory.CreateCanvas("RewardedVideo", 50, new Vector2(1920, 1080));
        DontDestroyOnLoad(canvas.GameObject);
        var back = UiFactory.CreateImage("Back", canvas.Transform, new Color(0, 0, 0, 0.92f));
        UiFactory.Stretch(back.RectTransform);
        var video = canvas.GameObject.AddComponent<RewardedVideoStandIn>();
        video._onResult = onResult;
        video._left = seconds;
        video._label = UiFactory.CreateText("Countdown", canvas.Transform, "", 44, new Vector2(1400, 120), new Vector2(0, 60));
        UiFactory.CreateText("Placement", canvas.Transform, title, 30, new Vector2(1400, 60), new Vector2(0, 150));
        UiFactory.CreateText("Notice", canvas.Transform, "Placeholder advert (no ad network in this build)", 24, new Vector2(1400, 50), new Vector2(0, 220));
        var skip = UiFactory.CreateButton("Skip", canvas.Transform, "Skip", new Vector2(240, 80), new Vector2(-150, -120));
        skip.OnClick.AddListener(() => video.Finish(false));
        var more = UiFactory.CreateButton("LearnMore", canvas.Transform, "Learn more", new Vector2(240, 80), new Vector2(150, -120));
        more.OnClick.AddListener(() => onClick?.Invoke());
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

    /// <summary>Reports the result (watched to the end or not) and removes the overlay.</summary>
    public void Finish(bool watched)
    {
        var report = _onResult;
        _onResult = null;
        Destroy(GameObject);
        report?.Invoke(watched);
    }
}
