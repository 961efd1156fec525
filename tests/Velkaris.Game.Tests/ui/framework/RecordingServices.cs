/*
 * Gives the screen framework a single object behind all its service interfaces, so tests can run
 * without the real services. A test passes Screen to the framework, sets properties to choose what
 * queries answer, and afterwards reads the Calls list. Recorded actions add their line in call
 * order, whichever interface they came through. Callbacks are either run before the method returns
 * or, for the social login, held until the test runs them.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Tests.Ui.Framework;

/// <summary>The framework's neighbours as a test sets them, recording every call as a line.</summary>
internal sealed class RecordingServices : IScreenBoot, IScreenPlayer, IScreenTutorial, IScreenMenus, IScreenSocial, IScreenRealtime, IScreenAnalytics, IScreenDevice
{
    /// <summary>
    /// The same object fills all eight slots, so calls to different layers end up in one list and
    /// their relative order can be checked.
    /// </summary>
    public RecordingServices() =>
        Screen = new ScreenServices { Boot = this, Player = this, Tutorial = this, Menus = this, Social = this, Realtime = this, Analytics = this, Device = this };

    /// <summary>The framework's services with every layer this recorder.</summary>
    public ScreenServices Screen { get; }

    /// <summary>
    /// Tests compare these lines as text, so changing the wording or spacing of one breaks the
    /// expectations that quote it.
    /// </summary>
    public List<string> Calls { get; } = [];
    public bool Network { get; set; } = true;
    public bool Internet { get; set; } = true;
    public bool SocialLoggedIn { get; set; }
    public GameMode Mode { get; set; } = GameMode.StoryMode;
    public bool PvpLogin { get; set; }
    public bool Tutorial { get; set; }
    public bool TutorialRunning { get; set; }
    public Action? OnPost { get; set; }
    /// <summary>
    /// Holds the callback of the latest login request. A second request replaces the first.
    /// </summary>
    public Action? PendingLogin { get; private set; }

    /// <summary>
    /// Matching by prefix also counts longer lines: "share" takes in "share-click" lines, while
    /// "share " with the space does not.
    /// </summary>
    public int Count(string prefix) => Calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>
    /// A volume of 1 is written without decimals, giving lines such as "sound PopupActive 1".
    /// </summary>
    public void PlayAudioClip(MenuAudioClipTypes clip, float volume) => Calls.Add($"sound {clip} {volume}");
    public void TrackMenuFlow(string lastMenu) => Calls.Add("flow " + lastMenu);
    public void HomeHUDPanelButonAction(string buttonAction) => Calls.Add("button " + buttonAction);
    public void TrackShareBtnClick(string eventName, string screenName) => Calls.Add($"share-click {eventName} {screenName}");
    public void ShowBackKeyToast() => Calls.Add("back-toast");
    public void ClearOpenPopupMarker() => Calls.Add("popup-marker cleared");
    public void EnableMenuBackground(bool enable) => Calls.Add("background " + enable);
    public void RunGestureFrame() => Calls.Add("gestures");
    public void BeginReset() => Calls.Add("reset");
    public bool IsNetworkAvailable() => Network;
    public bool HasInternetConnection() => Internet;
    public bool IsSocialLoggedIn => SocialLoggedIn;
    public GameMode CurrentGameMode => Mode;
    public bool IsLoginStartedFromPvp => PvpLogin;
    public bool HasMenuTutorial => Tutorial;
    public bool IsMenuTutorialActive => TutorialRunning;
    public PlayerPostFacts GetPlayerPostFacts() => new(0, "Ace", 3, null);

    /// <summary>
    /// The callback is kept and not run, which lets a test look at the state while a login is
    /// pending. Running it does not change SocialLoggedIn, so the test has to set that too.
    /// </summary>
    public void LoginToSocial(Action onSuccess) => PendingLogin = onSuccess;

    public bool VideoAvailable { get; set; }
    public (bool Success, bool Release) VideoResult { get; set; }

    public bool IsVideoAdAvailable(string placement, int spendAmount, int userXP) => VideoAvailable;

    /// <summary>
    /// The result is delivered before this method returns and does not depend on VideoAvailable.
    /// Unless VideoResult is set, both of its values are false.
    /// </summary>
    public void ShowVideoAd(string placement, int spendAmount, int userXP, Action<bool, bool> onResult)
    {
        Calls.Add("video " + placement);
        onResult(VideoResult.Success, VideoResult.Release);
    }

    /// <summary>
    /// Only the caption and the body are recorded. OnPost runs after the line is added, so a
    /// handler already finds the post in Calls.
    /// </summary>
    public void PostFeedToSelf(string link, string linkName, string caption, string body, string pictureUrl, string mediaUrl)
    {
        Calls.Add($"post {caption} | {body}");
        OnPost?.Invoke();
    }

    public void ShareImage(byte[] image, string text, string title)
    {
        // The text goes to Calls, while the image and title are kept in SharedImages for tests
        // that check the picture itself.
        Calls.Add("share " + text);
        SharedImages.Add((image, title));
    }

    public List<(byte[] Image, string Title)> SharedImages { get; } = [];


    public HashSet<string> CachedImages { get; } = [];
    public TextureHandle DeliveredTexture { get; set; } = new(99, 8, 8);
    public bool RepairDue { get; set; }

    public bool IsImageCached(string url) => CachedImages.Contains(url);

    /// <summary>
    /// Loading does not add the address to CachedImages, so it stays uncached until a test adds it.
    /// </summary>
    public void LoadImageFromUrl(string url, Action<TextureHandle> onComplete)
    {
        Calls.Add("image " + url);
        onComplete(DeliveredTexture);
    }

    public void ShowMainMenuCanvas(bool show) => Calls.Add("main-menu " + show);
    /// <summary>
    /// The two choice callbacks are dropped, so neither answer ever runs; a test sees only that the
    /// question was asked.
    /// </summary>
    public void SetSimpleYesNoPopUpInformation(string title, string body, Action? yes, Action? no, string noLabel, string yesLabel, bool useBackInput) => Calls.Add("yes-no " + title);
    /// <summary>
    /// The key is ignored: one setting answers for every key, null included.
    /// </summary>
    public bool CanShowRodezRepairPopup(string? rodezKey) => RepairDue;
    /// <summary>
    /// From here on the answers are fixed or the methods empty, and none adds a line, so a test
    /// cannot tell whether they were called.
    /// </summary>
    public bool IsRealtimeRoomInitialized => false;
    public void OpenEventMissions() { }
    public void SetSocialAnalyticsScreen(string screen) { }
    public string LoadFtueScreen() => "";
}
