using System.Collections;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Events;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Hud.Results;

/// <summary>
/// The results' end banner: the outcome and its reason in the outcome's colour; it waits for its animation's end
/// event, stores the outcome under "MissionOutcome" and slides away. An animation that never sends the end event
/// is given up after <see cref="AnimEndTimeout"/> seconds, so the results go on.
/// </summary>
public sealed class CanvasHUDResultsEnd : Behaviour
{
    public const string MissionOutcomeKey = "MissionOutcome";

    public List<Image> imagesToDisable = [];
    public List<Image> topBottomGlow = [];
    public Color colorSuccess = new(0.2f, 0.85f, 0.35f, 1f);
    public Color colorFailed = new(0.9f, 0.2f, 0.15f, 1f);
    public RichText? textMissionState;
    public RichText? textMissionReason;
    public bool _isMissionComplete;
    public bool bAnimEnd;

    /// <summary>Unscaled seconds the banner waits for its animation's end event.</summary>
    public float AnimEndTimeout { get; set; } = 6f;

    /// <summary>The results screen whose mission this banner shows; set by the template.</summary>
    public CanvasHUDResultsMain? canvasMain;

    public void EndMission(MissionState endState, bool missionComplete)
    {
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        _isMissionComplete = missionComplete;
    }

    /// <summary>Animation event: the banner's effect starts.</summary>
    public void OnPlayVFX() => bAnimEnd = false;

    /// <summary>Animation event: the banner has played.</summary>
    public void OnAnimEnd() => bAnimEnd = true;

    /// <summary>The message key of an end state: the strike missions have their own text for enemies at the point.</summary>
    public static string StateKey(MissionState endState, MissionStaticData? mission) =>
        mission?.type == missionType.Strike && endState == MissionState.Failed_EnemyAtPoint
            ? MissionManagerScript.MISSION_STATE_PREFIX + nameof(MissionState.Failed_EnemyAtPoint) + "_Strike"
            : MissionManagerScript.MISSION_STATE_PREFIX + endState;

    public IEnumerator DelayedEndMission(MissionState endState)
    {
        foreach (var image in imagesToDisable) if (image) image.Color = image.Color with { A = 0 };
        AudioManagerScript.PlayAmbient(MenuAudioClipTypes.AmbientMenu, 0, 0.5f);
        MessageManagerScript.CameraBlurEvent(true);
        var mission = canvasMain?.MissionData;
        var key = StateKey(endState, mission);
        var outcome = colorSuccess;
        string state, reason;
        var reasonColor = colorSuccess;
        var stateColor = colorSuccess;
        var showReason = true;
        switch (endState)
        {
            case MissionState.Completed_Survival:
                state = "Label_Accomplished";
                reason = string.IsNullOrEmpty(mission?.winMessageKey) ? key : mission!.winMessageKey!;
                break;
            case MissionState.Completed:
                state = "Label_Accomplished";
                reason = mission?.winMessageKey ?? "";
                showReason = reason.Length > 0;
                break;
            default:
                var manager = MissionManagerScript.Instance;
                var resource = manager?.GetKeyIfmissionIsFailForNotCollectingResource() ?? "";
                var failure = manager?.GetMissionFailMessgeKey(endState) ?? "";
                reason = resource.Length > 0 ? resource : failure.Length > 0 ? failure : key;
                state = "Label_Failed";
                stateColor = Color.White;
                reasonColor = outcome = colorFailed;
                break;
        }
        var mode = PersistentDataManager.gameMode;
        var failed = endState is not (MissionState.Completed or MissionState.Completed_Survival);
        if (textMissionState)
        {
            textMissionState!.Text = LocalizationPlatform.GetTranslatedText(state);
            textMissionState.Color = stateColor;
        }
        if (textMissionReason)
        {
            var text = showReason && !(failed && !ResultsSettlement.IsZombieFamily(mode)) ? LocalizationPlatform.GetTranslatedText(reason) : "";
            textMissionReason!.Text = text;
            textMissionReason.Color = reasonColor;
            textMissionReason.GameObject.SetActive(showReason);
        }
        foreach (var image in topBottomGlow) if (image) image.Color = outcome;
        MessageManagerScript.StopMusicEvent();
        var waited = 0f;
        while (!bAnimEnd)
        {
            if (waited >= AnimEndTimeout)
            {
                EngineLog.LogWarning($"The end banner's animation sent no end event within {AnimEndTimeout} s; the results go on.");
                break;
            }
            yield return null;
            waited += Time.UnscaledDeltaTime;
        }
        PlayerPrefs.SetString(MissionOutcomeKey, endState.ToString());
        // The slide plays on its own: the results go on while the banner leaves.
        StartCoroutine(Slide(-2f * Screen.Width, 0.25f));
        foreach (var image in imagesToDisable) if (image) image.Color = image.Color with { A = 1 };
    }

    private IEnumerator Slide(float toX, float seconds)
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null) yield break;
        var from = rect.AnchoredPosition;
        var t = 0f;
        while (t < seconds)
        {
            yield return null;
            t += Time.UnscaledDeltaTime;
            var u = Math.Clamp(t / seconds, 0f, 1f);
            var e = u * u * (3 - 2 * u);
            rect.AnchoredPosition = new System.Numerics.Vector2(from.X + (toX - from.X) * e, from.Y);
        }
    }
}
