using System.Diagnostics.CodeAnalysis;
using Velkaris.Game.Boot;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Ui.Framework;

/// <summary>
/// What the screen framework asks of the layers above it, one interface per layer that answers (<see cref="Boot"/>,
/// <see cref="Player"/>, <see cref="Tutorial"/>, <see cref="Menus"/>, <see cref="Social"/>, <see cref="Realtime"/>,
/// <see cref="Analytics"/>) and what it reads of the device (<see cref="Device"/>), plus the static set-ups its
/// dialogs take when they open. The game object builds one with every layer's own implementation and installs it in
/// <see cref="ScreenFramework.Services"/>; a framework used without a game has <see cref="WithoutGame"/>.
/// </summary>
public sealed class ScreenServices
{
    public ScreenServices()
    {
    }

    /// <summary>The same layers as <paramref name="from"/> (a test replaces one of them); the pending set-ups start empty.</summary>
    [SetsRequiredMembers]
    public ScreenServices(ScreenServices from)
    {
        ArgumentNullException.ThrowIfNull(from);
        (Boot, Player, Tutorial, Menus, Social, Realtime, Analytics, Device) =
            (from.Boot, from.Player, from.Tutorial, from.Menus, from.Social, from.Realtime, from.Analytics, from.Device);
    }

    /// <summary>The framework on its own: no sound, no tutorial, no room, not logged in, no ads or analytics; the device as it is.</summary>
    public static ScreenServices WithoutGame()
    {
        var alone = new Alone();
        return new ScreenServices { Boot = alone, Player = alone, Tutorial = alone, Menus = alone, Social = alone, Realtime = alone, Analytics = alone, Device = new DeviceScreenServices() };
    }

    public required IScreenBoot Boot { get; init; }
    public required IScreenPlayer Player { get; init; }
    public required IScreenTutorial Tutorial { get; init; }
    public required IScreenMenus Menus { get; init; }
    public required IScreenSocial Social { get; init; }
    public required IScreenRealtime Realtime { get; init; }
    public required IScreenAnalytics Analytics { get; init; }
    public required IScreenDevice Device { get; init; }

    public void PlayAudioClip(MenuAudioClipTypes clip, float volume) => Boot.PlayAudioClip(clip, volume);

    public void BeginReset() => Boot.BeginReset();

    public void RunGestureFrame() => Boot.RunGestureFrame();

    public GameMode CurrentGameMode => Player.CurrentGameMode;

    public bool IsLoginStartedFromPvp => Player.IsLoginStartedFromPvp;

    public void ClearOpenPopupMarker() => Player.ClearOpenPopupMarker();

    public void ShowBackKeyToast() => Player.ShowBackKeyToast();

    public bool CanShowRodezRepairPopup(string? rodezKey) => Player.CanShowRodezRepairPopup(rodezKey);

    public PlayerPostFacts GetPlayerPostFacts() => Player.GetPlayerPostFacts();

    public bool HasMenuTutorial => Tutorial.HasMenuTutorial;

    public bool IsMenuTutorialActive => Tutorial.IsMenuTutorialActive;

    public string LoadFtueScreen() => Tutorial.LoadFtueScreen();

    public void OpenEventMissions() => Menus.OpenEventMissions();

    public void ShowMainMenuCanvas(bool show) => Menus.ShowMainMenuCanvas(show);

    public void SetSimpleYesNoPopUpInformation(string title, string body, Action? yes, Action? no, string noLabel, string yesLabel, bool useBackInput) =>
        Menus.SetSimpleYesNoPopUpInformation(title, body, yes, no, noLabel, yesLabel, useBackInput);

    public bool IsSocialLoggedIn => Social.IsSocialLoggedIn;

    public void LoginToSocial(Action onSuccess) => Social.LoginToSocial(onSuccess);

    public void PostFeedToSelf(string link, string linkName, string caption, string body, string pictureUrl, string mediaUrl) =>
        Social.PostFeedToSelf(link, linkName, caption, body, pictureUrl, mediaUrl);

    public void ShareImage(byte[] image, string text, string title) => Social.ShareImage(image, text, title);

    public bool IsRealtimeRoomInitialized => Realtime.IsRealtimeRoomInitialized;

    public void TrackMenuFlow(string lastMenu) => Analytics.TrackMenuFlow(lastMenu);

    public void HomeHUDPanelButonAction(string buttonAction) => Analytics.HomeHUDPanelButonAction(buttonAction);

    public void TrackShareBtnClick(string eventName, string screenName) => Analytics.TrackShareBtnClick(eventName, screenName);

    public void SetSocialAnalyticsScreen(string screen) => Analytics.SetSocialAnalyticsScreen(screen);

    public bool IsVideoAdAvailable(string placement, int spendAmount, int userXP) => Analytics.IsVideoAdAvailable(placement, spendAmount, userXP);

    public void ShowVideoAd(string placement, int spendAmount, int userXP, Action<bool, bool> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        Analytics.ShowVideoAd(placement, spendAmount, userXP, onResult);
    }

    public bool IsNetworkAvailable() => Device.IsNetworkAvailable();

    public bool HasInternetConnection() => Device.HasInternetConnection();

    public void EnableMenuBackground(bool enable) => Device.EnableMenuBackground(enable);

    public bool IsImageCached(string url) => Device.IsImageCached(url);

    public void LoadImageFromUrl(string url, Action<Velkaris.Engine.Rendering.TextureHandle> onComplete) => Device.LoadImageFromUrl(url, onComplete);

    /// <summary>Broadcasts the UI framework event named by <paramref name="eventName"/> with the texts; false when no event has that name.</summary>
    public bool CallFrameworkEvent(string eventName, string[] parameters)
    {
        // Only a name of the list: a number or a combination names no event here.
        if (!Enum.TryParse<Foundation.Broadcast.EventList>(eventName, ignoreCase: false, out var id) || !Enum.IsDefined(id) || !char.IsLetter(eventName[0])) return false;
        Foundation.Broadcast.F_EventManager.CallEvent(id, parameters);
        return true;
    }

    /// <summary>The last set-up of the OK dialog "SimpleOkPopup_UGUI", read by its template when it opens.</summary>
    public SimpleOkSetup? PendingSimpleOk { get; private set; }

    /// <summary>The static set-up of the next OK dialog; kept for the dialog's template.</summary>
    public void SetSimpleOkPopUpInformation(string title, string body, Action? onOk, bool useBackInput, string[]? rewards, string okLabel) =>
        PendingSimpleOk = new SimpleOkSetup(title, body, onOk, useBackInput, rewards, okLabel);

    /// <summary>Takes the pending OK set-up (the dialog shows it once).</summary>
    public SimpleOkSetup? TakeSimpleOk()
    {
        var setup = PendingSimpleOk;
        PendingSimpleOk = null;
        return setup;
    }

    /// <summary>The OK dialog's "closing also closes the top popup" flag (set when a tab row goes away).</summary>
    public bool SimpleOkSelfDestroy { get; set; } = true;

    /// <summary>The static set-up of the next "RodezRepairPopup_UGUI": the drone and where the popup was opened from.</summary>
    public void InitRodezRepairPopup(RodezStaticData rodez, bool isComingFromEvents, bool isComingFromDailyMission, bool enableContinueButton) =>
        PendingRodezRepair = new RodezRepairSetup(rodez, isComingFromEvents, isComingFromDailyMission, enableContinueButton);

    /// <summary>The last set-up of the repair popup, taken by the popup when it opens.</summary>
    public RodezRepairSetup? PendingRodezRepair { get; private set; }

    /// <summary>Takes the pending repair set-up (the popup reads it once).</summary>
    public RodezRepairSetup? TakeRodezRepair()
    {
        var setup = PendingRodezRepair;
        PendingRodezRepair = null;
        return setup;
    }

    /// <summary>The static title and body of the document popup "EulaPopUp_UGUI"; read by its template when it opens.</summary>
    public void SetEulaPopUpInformation(string title, string info) => PendingEula = (title, info);

    /// <summary>The last set-up of the document popup.</summary>
    public (string Title, string Info)? PendingEula { get; private set; }

    /// <summary>The static set-up of the next purchase-confirmation popup (the in-mission revive); read by its template when it opens.</summary>
    public void SetPurchaseToConfirm(PurchaseConfirmation request) => PendingPurchase = request;

    /// <summary>The popup went: its yes and no answers are dropped; the rest of the set-up stays for the next opening.</summary>
    public void ClearPurchaseAnswers()
    {
        if (PendingPurchase is { } pending) PendingPurchase = pending with { Yes = null, No = null };
    }

    /// <summary>The last set-up of the purchase-confirmation popup.</summary>
    public PurchaseConfirmation? PendingPurchase { get; private set; }

    // The framework without the layers above it (a test of the framework alone, a scope with no game): each answer is
    // what the framework does while that layer is absent. The running game never uses it.
    private sealed class Alone : IScreenBoot, IScreenPlayer, IScreenTutorial, IScreenMenus, IScreenSocial, IScreenRealtime, IScreenAnalytics
    {
        public void PlayAudioClip(MenuAudioClipTypes clip, float volume) { }
        public void BeginReset() { }
        public void RunGestureFrame() { }
        public GameMode CurrentGameMode => PersistentDataManager.gameMode;
        public bool IsLoginStartedFromPvp => false;
        public void ClearOpenPopupMarker() => PersistentDataManager.PopUpObj = null;
        public void ShowBackKeyToast() => PersistentDataManager.ShowToastMethod();
        public bool CanShowRodezRepairPopup(string? rodezKey) => Velkaris.Game.Player.Repair.RodezRepairController.Instance?.CanShowReapirPopup(rodezKey) ?? false;
        public PlayerPostFacts GetPlayerPostFacts() => new(0, null, 0, null);
        public bool HasMenuTutorial => false;
        public bool IsMenuTutorialActive => false;
        public string LoadFtueScreen() => "";
        public void OpenEventMissions() { }
        public void ShowMainMenuCanvas(bool show) { }
        public void SetSimpleYesNoPopUpInformation(string title, string body, Action? yes, Action? no, string noLabel, string yesLabel, bool useBackInput) { }
        public bool IsSocialLoggedIn => false;
        public void LoginToSocial(Action onSuccess) { }
        public void PostFeedToSelf(string link, string linkName, string caption, string body, string pictureUrl, string mediaUrl) { }
        public void ShareImage(byte[] image, string text, string title) { }
        public bool IsRealtimeRoomInitialized => false;
        public void TrackMenuFlow(string lastMenu) { }
        public void HomeHUDPanelButonAction(string buttonAction) { }
        public void TrackShareBtnClick(string eventName, string screenName) { }
        public void SetSocialAnalyticsScreen(string screen) { }
        public bool IsVideoAdAvailable(string placement, int spendAmount, int userXP) => false;
        public void ShowVideoAd(string placement, int spendAmount, int userXP, Action<bool, bool> onResult) => onResult(false, false);
    }
}
