using System.Collections;
using System.Globalization;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Ui.Framework;

/// <summary>
/// The game's panel manager: the framework's manager plus the social-network wall posts (with a login
/// continuation), the image share of the current mission, the reset request, and a connectivity check that runs
/// an action only while the device is online.
/// </summary>
public class RODEZ_PanelManager : F_PanelManager
{
    public const string MissionPost = "MissionPost";
    public const string AchievementsPost = "AchievementsPost";
    public const string AchievementPost = "AchievementPost";
    private const string OkPopup = "SimpleOkPopup_UGUI";
    private const string LoadingOverlay = "LoadingOverlay_UGUI";
    private const string GameTitle = "Velkaris";

    public string[]? storedParams;
    public bool pinging;

    protected override void AddOperations(PanelOperationTable operations)
    {
        base.AddOperations(operations);
        operations.Add(PanelFunctions.PostToFB, PostToFB);
        operations.Add(PanelFunctions.ClearPrefs, ClearPrefs);
        operations.Add(PanelFunctions.FaceBookPost, FaceBookPost);
    }

    private static ScreenServices Services => ScreenFramework.Current.Services;

    /// <summary>Runs the action (with the parameters when that form is given) when the device is online; otherwise says it is not connected.</summary>
    public IEnumerator CheckPing(Action? OnSuccess, Action<string[]?>? OnSuccessParams, string[]? parameters)
    {
        pinging = true;
        if (Services.IsNetworkAvailable())
        {
            if (OnSuccessParams is not null) OnSuccessParams(parameters);
            else OnSuccess?.Invoke();
        }
        else ShowOk("Label_NotConnectedTitle", "Label_NotConnectedBody", null);
        pinging = false;
        yield return null;
    }

    public void FaceBookPost(string[]? parameters)
    {
        if (IsActiveAndEnabled) StartCoroutine(CheckPing(null, ExecutePostToFB, parameters));
    }

    public void ExecutePostToFB(string[]? parameters)
    {
        if (!Services.IsSocialLoggedIn)
        {
            storedParams = parameters;
            if (stateManager && stateManager!.IsPopupActive) return;
            ShowOk("Label_NeedFB", "Label_LoginToFB", ReenableScrollableArea);
            return;
        }
        storedParams = null;
        var facts = Services.GetPlayerPostFacts();
        var ranks = StaticDataFinder.GetAllRanks();
        var rankName = facts.RankIndex >= 0 && facts.RankIndex < ranks.Count ? Translate(ranks[facts.RankIndex].displayName) : "";
        var playerName = facts.DisplayedName ?? "";
        string body;
        string caption;
        switch (parameters is { Length: > 0 } ? parameters[0] : null)
        {
            case AchievementPost:
                return;
            case MissionPost:
            {
                var missionName = Translate(StaticDataFinder.GetMission(facts.CurrentMissionKey)?.nameKey);
                body = Format(Translate("WallPost_ScoreDesc"), rankName, playerName, "0", missionName);
                caption = Format(Translate("WallPost_ScoreTitle"), missionName.ToUpperInvariant());
                break;
            }
            case AchievementsPost:
                CallFunction(PanelFunctions.ActivatePopUp, [LoadingOverlay], null);
                body = Format(Translate("WallPost_AchievementsDesc"), rankName, playerName, facts.CompletedAchievements.ToString(CultureInfo.InvariantCulture));
                caption = Translate("WallPost_AchievementsTitle");
                break;
            default:
                return;
        }
        var title = LocalizationPlatform.GetTranslatedText("WallPost_Title", GameTitle);
        var variables = QVGameVariable.Instance;
        var picture = variables.GameIconURL ?? "";
        try
        {
            Services.PostFeedToSelf(variables.GameURL ?? "", title, caption, body, picture, picture);
        }
        finally
        {
            // The overlay covers the post; it goes when the post ends, whatever its outcome.
            if (parameters![0] == AchievementsPost) DeactivatePopUp([LoadingOverlay]);
        }
    }

    /// <summary>Shares the mission image with the current mission's text; the parameters are not read.</summary>
    public void PostToFB(string[]? parameters)
    {
        var image = ResourcesHelper.LoadResource<byte[]>("dronesnew") ?? [];
        var facts = Services.GetPlayerPostFacts();
        var missionName = Translate(StaticDataFinder.GetMission(facts.CurrentMissionKey)?.nameKey);
        var title = LocalizationPlatform.GetTranslatedText("WallPost_Title", GameTitle);
        var text = Format(Translate("StoryMode_shareFormat") + QVGameVariable.Instance.GameURL, "", missionName.ToUpperInvariant(), title);
        Services.ShareImage(image, text, title);
        var screen = stateManager ? stateManager!.ActiveScreen?.GameObject.Name ?? "" : "";
        Services.TrackShareBtnClick("Share_button_click", screen);
    }

    /// <summary>Developer share test: shares the game icon the remote variable names, once downloaded; nothing in the game starts it.</summary>
    public IEnumerator CreateImageFromURL()
    {
        byte[]? downloaded = null;
        yield return NetworkUtil.WebRequest(QVGameVariable.Instance.GameIconURL, null, 0, (bytes, _) => downloaded = bytes, HTTPMethod.GET, null, null);
        if (downloaded is not { Length: > 0 }) yield break;
        using var texture = new Texture2D(4, 4);
        if (!texture.LoadImage(downloaded)) yield break;
        Services.ShareImage(texture.EncodeToPNG(), "text", "My test image subject");
    }

    public void LoginToFacebook()
    {
        if (storedParams is { Length: > 0 } stored)
            Services.SetSocialAnalyticsScreen(stored[0] == MissionPost ? "Result_Screen" : "Player_Profile");
        Services.LoginToSocial(SuccessLogin);
    }

    public void SuccessLogin()
    {
        if (storedParams is not null) FaceBookPost(storedParams);
    }

    /// <summary>Asks for the full reset once the device is known to be online; the parameters are not read.</summary>
    public void ClearPrefs(string[]? parameters)
    {
        if (pinging || !IsActiveAndEnabled) return;
        StartCoroutine(CheckPing(Services.BeginReset, null, null));
    }

    public void DisplayConnectionRequired(string error) => ShowOk("Objective_Failed", "Label_NotConnectedBody", null);

    public void ReenableScrollableArea()
    {
    }

    private void ShowOk(string title, string body, Action? onOk)
    {
        Services.SetSimpleOkPopUpInformation(title, body, onOk, false, null, "");
        CallFunction(PanelFunctions.ActivatePopUp, [OkPopup], null);
    }

    private static string Translate(string? key) => LocalizationPlatform.GetTranslatedText(key);

    // Data texts are patterns of the game's own; a malformed one is shown as it is rather than stopping the post.
    private static string Format(string pattern, params object[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, pattern, args);
        }
        catch (FormatException)
        {
            return pattern;
        }
    }
}
