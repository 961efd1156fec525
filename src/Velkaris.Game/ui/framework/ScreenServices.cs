using Velkaris.Game.Boot;
using Velkaris.Game.Player;
using Velkaris.Game.Plugins.Internet;
using Velkaris.Game.Static_Data.Drones;

namespace Velkaris.Game.Ui.Framework;

/// <summary>
/// What the screen framework asks of the layers above it: the menu sounds, analytics, the OK dialog, the menu
/// tutorial, the realtime room, the player record, ads, the social network and the reset service. Those layers
/// derive from this class and install their instance in <see cref="ScreenFramework.Services"/>; every member here
/// behaves as the game does while that service does not exist (no sound, no event, not logged in, …).
/// </summary>
public class ScreenServices
{
    /// <summary>The last set-up of the OK dialog "SimpleOkPopup_UGUI", read by its template when it opens.</summary>
    public SimpleOkSetup? PendingSimpleOk { get; protected set; }

    /// <summary>Plays a menu sound once at a volume when the audio manager exists.</summary>
    public virtual void PlayAudioClip(MenuAudioClipTypes clip, float volume)
    {
    }

    /// <summary>Reports the menu flow "FLOW: " + the screen name to analytics.</summary>
    public virtual void TrackMenuFlow(string lastMenu)
    {
    }

    /// <summary>Sends the home-screen button event ("Mission", "Hangar", "Settings", "PVP", "Events").</summary>
    public virtual void HomeHUDPanelButonAction(string buttonAction)
    {
    }

    /// <summary>Reports a share-button press with the screen it came from.</summary>
    public virtual void TrackShareBtnClick(string eventName, string screenName)
    {
    }

    /// <summary>Sets the social screen that social-network analytics events report ("Result_Screen", "Player_Profile").</summary>
    public virtual void SetSocialAnalyticsScreen(string screen)
    {
    }

    /// <summary>The static set-up of the next OK dialog; kept for the dialog's template.</summary>
    public virtual void SetSimpleOkPopUpInformation(string title, string body, Action? onOk, bool useBackInput, string[]? rewards, string okLabel) =>
        PendingSimpleOk = new SimpleOkSetup(title, body, onOk, useBackInput, rewards, okLabel);

    /// <summary>Takes the pending OK set-up (the dialog shows it once).</summary>
    public SimpleOkSetup? TakeSimpleOk()
    {
        var setup = PendingSimpleOk;
        PendingSimpleOk = null;
        return setup;
    }

    /// <summary>Whether the menu tutorial manager exists in the scene.</summary>
    public virtual bool HasMenuTutorial => false;

    /// <summary>The menu tutorial is running: popups go to the tutorial container and are looked up in "04_FTUE/" first.</summary>
    public virtual bool IsMenuTutorialActive => false;

    /// <summary>The screen the menu tutorial shows first, or the empty text for the normal home screen.</summary>
    public virtual string LoadFtueScreen() => "";

    /// <summary>The realtime room layer exists and is past its first state.</summary>
    public virtual bool IsRealtimeRoomInitialized => false;

    /// <summary>The game mode selected in the player record.</summary>
    public virtual GameMode CurrentGameMode => PersistentDataManager.gameMode;

    /// <summary>The current login was started from realtime PVP.</summary>
    public virtual bool IsLoginStartedFromPvp => false;

    /// <summary>Clears the player-data manager's open-popup marker (whenever a popup closes).</summary>
    public virtual void ClearOpenPopupMarker() => PersistentDataManager.PopUpObj = null;

    /// <summary>Shows the short "k_POP_BACK_INACTIVE" toast the back key gives while it may not act.</summary>
    public virtual void ShowBackKeyToast() => PersistentDataManager.ShowToastMethod();

    /// <summary>The device reports network reachability.</summary>
    public virtual bool IsNetworkAvailable() => Util.IsNetworkAvailable();

    /// <summary>The background internet monitor reports a connection (no request is made).</summary>
    public virtual bool HasInternetConnection() => QVInternetConnection.IsInternetConnected;

    /// <summary>Shows or hides the menu background around a toast.</summary>
    public virtual void EnableMenuBackground(bool enable) => Ui.Widgets.UGUI.OnEnableBG?.Invoke(enable);

    /// <summary>Opens the event missions (the menu header's event button).</summary>
    public virtual void OpenEventMissions()
    {
    }

    /// <summary>Broadcasts the UI framework event named by <paramref name="eventName"/> with the texts; false when no event has that name.</summary>
    public virtual bool CallFrameworkEvent(string eventName, string[] parameters)
    {
        // Only a name of the list: a number or a combination names no event here.
        if (!Enum.TryParse<Foundation.Broadcast.EventList>(eventName, ignoreCase: false, out var id) || !Enum.IsDefined(id) || !char.IsLetter(eventName[0])) return false;
        Foundation.Broadcast.F_EventManager.CallEvent(id, parameters);
        return true;
    }

    /// <summary>Whether a rewarded video may be shown for the placement.</summary>
    public virtual bool IsVideoAdAvailable(string placement, int spendAmount, int userXP) => false;

    /// <summary>Asks for a rewarded video; the callback gets (request successful, reward to be released).</summary>
    public virtual void ShowVideoAd(string placement, int spendAmount, int userXP, Action<bool, bool> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        onResult(false, false);
    }

    /// <summary>The player is logged in to the social network.</summary>
    public virtual bool IsSocialLoggedIn => false;

    /// <summary>Logs in to the social network; <paramref name="onSuccess"/> runs when it succeeds.</summary>
    public virtual void LoginToSocial(Action onSuccess)
    {
    }

    /// <summary>Posts a story to the logged-in player's own wall.</summary>
    public virtual void PostFeedToSelf(string link, string linkName, string caption, string body, string pictureUrl, string mediaUrl)
    {
    }

    /// <summary>Shares an image with a text and a title through the native share service.</summary>
    public virtual void ShareImage(byte[] image, string text, string title)
    {
    }

    /// <summary>Asks the player to confirm the full reset, and resets on yes.</summary>
    public virtual void BeginReset()
    {
    }

    /// <summary>The gesture recogniser's per-frame work, run once more each frame by the framework timer while the game is paused.</summary>
    public virtual void RunGestureFrame()
    {
    }

    /// <summary>Whether the image cache already holds the picture of a url (shipped, or downloaded before).</summary>
    public virtual bool IsImageCached(string url) => Foundation.Images.QVImageUtil.IsExist(url);

    /// <summary>Loads a picture from the cache (downloading it when absent) and hands its texture to the callback (none when it failed).</summary>
    public virtual void LoadImageFromUrl(string url, Action<Velkaris.Engine.Rendering.TextureHandle> onComplete) =>
        Foundation.Images.QVImageUtil.LoadFromUrl(url, t => onComplete(t?.Handle ?? default));

    /// <summary>How long the image cache tries to deliver a picture before a wait for it gives up (its request time-out), in seconds.</summary>
    public virtual float ImageCacheTimeoutSeconds => NetworkUtil.DEFAULT_TIMEOUT_SECONDS;

    /// <summary>Shows or hides the main menu canvas when it exists (the realtime PVP screens hide it).</summary>
    public virtual void ShowMainMenuCanvas(bool show)
    {
    }

    /// <summary>Whether the drone of that key is damaged enough for the repair popup; false for a drone without repair data.</summary>
    public virtual bool CanShowRodezRepairPopup(string? rodezKey) => Player.Repair.RodezRepairController.Instance?.CanShowReapirPopup(rodezKey) ?? false;

    /// <summary>The static set-up of the next "RodezRepairPopup_UGUI": the drone and where the popup was opened from.</summary>
    public virtual void InitRodezRepairPopup(RodezStaticData rodez, bool isComingFromEvents, bool isComingFromDailyMission, bool enableContinueButton) =>
        PendingRodezRepair = new RodezRepairSetup(rodez, isComingFromEvents, isComingFromDailyMission, enableContinueButton);

    /// <summary>The last set-up of the repair popup, taken by the popup when it opens.</summary>
    public RodezRepairSetup? PendingRodezRepair { get; protected set; }

    /// <summary>Takes the pending repair set-up (the popup reads it once).</summary>
    public RodezRepairSetup? TakeRodezRepair()
    {
        var setup = PendingRodezRepair;
        PendingRodezRepair = null;
        return setup;
    }

    /// <summary>The OK dialog's "closing also closes the top popup" flag (set when a tab row goes away).</summary>
    public virtual bool SimpleOkSelfDestroy { get; set; } = true;

    /// <summary>The static title and body of the document popup "EulaPopUp_UGUI"; read by its template when it opens.</summary>
    public virtual void SetEulaPopUpInformation(string title, string info) => PendingEula = (title, info);

    /// <summary>The last set-up of the document popup.</summary>
    public (string Title, string Info)? PendingEula { get; protected set; }

    /// <summary>The static set-up of the next purchase-confirmation popup (the in-mission revive); read by its template when it opens.</summary>
    public virtual void SetPurchaseToConfirm(PurchaseConfirmation request) => PendingPurchase = request;

    /// <summary>The last set-up of the purchase-confirmation popup.</summary>
    public PurchaseConfirmation? PendingPurchase { get; protected set; }

    /// <summary>The player's facts a wall post shows: rank index, displayed name, completed achievements, current mission key.</summary>
    public virtual PlayerPostFacts GetPlayerPostFacts() => new(0, null, 0, null);
}

/// <summary>The static set-up of the OK dialog: title and body keys, the OK callback, whether the back key acts, rewards, the OK label.</summary>
public sealed record SimpleOkSetup(string Title, string Body, Action? OnOk, bool UseBackInput, string[]? Rewards, string OkLabel);

/// <summary>The set-up of the repair popup: the drone, and whether it came from a live event or a daily mission and may continue damaged.</summary>
public sealed record RodezRepairSetup(RodezStaticData Rodez, bool FromEvents, bool FromDailyMission, bool EnableContinue);

/// <summary>What a wall post says of the player.</summary>
public sealed record PlayerPostFacts(int RankIndex, string? DisplayedName, int CompletedAchievements, string? CurrentMissionKey);
