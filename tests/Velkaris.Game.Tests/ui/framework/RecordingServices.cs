using Velkaris.Game.Boot;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Tests.Ui.Framework;

/// <summary>The framework's neighbours as a test sets them, recording every call as a line.</summary>
internal sealed class RecordingServices : ScreenServices
{
    public List<string> Calls { get; } = [];
    public bool Network { get; set; } = true;
    public bool Internet { get; set; } = true;
    public bool SocialLoggedIn { get; set; }
    public GameMode Mode { get; set; } = GameMode.StoryMode;
    public bool PvpLogin { get; set; }
    public bool Tutorial { get; set; }
    public bool TutorialRunning { get; set; }
    public Action? OnPost { get; set; }
    public Action? PendingLogin { get; private set; }

    public int Count(string prefix) => Calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));

    public override void PlayAudioClip(MenuAudioClipTypes clip, float volume) => Calls.Add($"sound {clip} {volume}");
    public override void TrackMenuFlow(string lastMenu) => Calls.Add("flow " + lastMenu);
    public override void HomeHUDPanelButonAction(string buttonAction) => Calls.Add("button " + buttonAction);
    public override void TrackShareBtnClick(string eventName, string screenName) => Calls.Add($"share-click {eventName} {screenName}");
    public override void ShowBackKeyToast() => Calls.Add("back-toast");
    public override void ClearOpenPopupMarker() => Calls.Add("popup-marker cleared");
    public override void EnableMenuBackground(bool enable) => Calls.Add("background " + enable);
    public override void RunGestureFrame() => Calls.Add("gestures");
    public override void BeginReset() => Calls.Add("reset");
    public override bool IsNetworkAvailable() => Network;
    public override bool HasInternetConnection() => Internet;
    public override bool IsSocialLoggedIn => SocialLoggedIn;
    public override GameMode CurrentGameMode => Mode;
    public override bool IsLoginStartedFromPvp => PvpLogin;
    public override bool HasMenuTutorial => Tutorial;
    public override bool IsMenuTutorialActive => TutorialRunning;
    public override PlayerPostFacts GetPlayerPostFacts() => new(0, "Ace", 3, null);

    public override void LoginToSocial(Action onSuccess) => PendingLogin = onSuccess;

    public bool VideoAvailable { get; set; }
    public (bool Success, bool Release) VideoResult { get; set; }

    public override bool IsVideoAdAvailable(string placement, int spendAmount, int userXP) => VideoAvailable;

    public override void ShowVideoAd(string placement, int spendAmount, int userXP, Action<bool, bool> onResult)
    {
        Calls.Add("video " + placement);
        onResult(VideoResult.Success, VideoResult.Release);
    }

    public override void PostFeedToSelf(string link, string linkName, string caption, string body, string pictureUrl, string mediaUrl)
    {
        Calls.Add($"post {caption} | {body}");
        OnPost?.Invoke();
    }

    public override void ShareImage(byte[] image, string text, string title) => Calls.Add("share " + text);

    public override void SetSimpleOkPopUpInformation(string title, string body, Action? onOk, bool useBackInput, string[]? rewards, string okLabel)
    {
        Calls.Add($"ok-setup {title} {body}");
        base.SetSimpleOkPopUpInformation(title, body, onOk, useBackInput, rewards, okLabel);
    }

    public HashSet<string> CachedImages { get; } = [];
    public float ImageTimeout { get; set; } = 20;
    public TextureHandle DeliveredTexture { get; set; } = new(99, 8, 8);
    public bool RepairDue { get; set; }

    public override bool IsImageCached(string url) => CachedImages.Contains(url);
    public override float ImageCacheTimeoutSeconds => ImageTimeout;

    public override void LoadImageFromUrl(string url, Action<TextureHandle> onComplete)
    {
        Calls.Add("image " + url);
        onComplete(DeliveredTexture);
    }

    public override void ShowMainMenuCanvas(bool show) => Calls.Add("main-menu " + show);
    public override bool CanShowRodezRepairPopup(string? rodezKey) => RepairDue;

    public override void InitRodezRepairPopup(Velkaris.Game.Static_Data.Drones.RodezStaticData rodez, bool isComingFromEvents, bool isComingFromDailyMission, bool enableContinueButton)
    {
        Calls.Add($"repair-setup {rodez.pk} {isComingFromEvents} {isComingFromDailyMission} {enableContinueButton}");
        base.InitRodezRepairPopup(rodez, isComingFromEvents, isComingFromDailyMission, enableContinueButton);
    }
}
