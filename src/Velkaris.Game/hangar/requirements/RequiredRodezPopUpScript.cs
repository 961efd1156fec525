/*
 * Fills a popup that names the drone a mission requires or recommends, shows its rating range and
 * puts its 3D model on a stage of its own. SetUnitModel has to store the entry, flags and
 * call-back before Start runs, because Start reads them from static state. Start then writes the
 * texts, launches the model coroutine and shows the rating, which depends on the drone record that
 * UpdateData looked up. OnClose reports to the call-back and removes the model, while OnDestroy
 * repeats the removal and drops the static entry and call-back.
 */
using System.Collections;
using System.Globalization;
using Velkaris.Game.Hangar.Drone_Selection;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Hangar.Requirements;

/// <summary>
/// The popup "LoadOutPopupForRodez": which drone the mission requires or recommends, with its model, rating range
/// and a title in the advice or the mandatory style; it tells the loadout when it closes.
/// </summary>
[HeldState]
public class RequiredRodezPopUpScript : AnimatedPopupPanel
{
    /// <summary>
    /// These static properties store nothing themselves: each forwards to the PerGame object in
    /// s_perGame, so new set-up state belongs there too.
    /// </summary>
    private static StructMissionRequirementData? s_structData { get => s_perGame.Value.s_structData; set => s_perGame.Value.s_structData = value; }
    private static bool s_isMust { get => s_perGame.Value.s_isMust; set => s_perGame.Value.s_isMust = value; }

    private static bool s_isRecommended { get => s_perGame.Value.s_isRecommended; set => s_perGame.Value.s_isRecommended = value; }

    private static bool s_isTierMissMatch { get => s_perGame.Value.s_isTierMissMatch; set => s_perGame.Value.s_isTierMissMatch = value; }
    private static Action<bool>? s_callBack { get => s_perGame.Value.s_callBack; set => s_perGame.Value.s_callBack = value; }

    public Transform? RodezContainer;
    public RichText? Title, requiredName, RatingText, requiredInfo;
    public Image? Icon;
    public Sprite? AlertSprite, WarningSprite;
    public Color AlertTitleColor = new(1f, 0.78f, 0.3f, 1f);
    public Color WarningTitleColor = new(1f, 0.35f, 0.3f, 1f);
    /// <summary>
    /// Overwritten by UpdateData with the warning or the alert colour, so a value set before then
    /// does not last once an entry is shown.
    /// </summary>
    public Color TitleColor;
    public GameObject? _currentObj;
    public RodezWeaponAnimationController? _AnimController;
    private GameObject? _stage;
    public RodezStaticData? _dronData;
    public Static_Data.Weapons.WeaponStaticData? _weaponData;
    public ModelType _modelType = ModelType.None;
    public string? _modelName;

    /// <summary>The model load in progress, if any.</summary>
    public Coroutine? loadModel;
    public RodezSlotUI? DSlotUI;
    /// <summary>
    /// Set by the first OnClose so that a repeated close cannot invoke the call-back twice.
    /// </summary>
    private bool _closeHeard;

    public static StructMissionRequirementData? structData => s_structData;
    public static bool IsMust => s_isMust;
    public static bool IsRecommended => s_isRecommended;
    public static bool IsTierMissMatch => s_isTierMissMatch;
    public static Action<bool>? CallBack => s_callBack;

    /// <summary>
    /// Replaces all five set-up values together; an open popup does not pick them up until
    /// UpdateData and SetUnit run again.
    /// </summary>
    public static void SetUnitModel(StructMissionRequirementData entry, bool isMust, Action<bool>? callBack, bool isRecommended, bool isTierMissMatch)
    {
        s_structData = entry;
        s_isMust = isMust;
        s_callBack = callBack;
        s_isRecommended = isRecommended;
        s_isTierMissMatch = isTierMissMatch;
    }

    /// <summary>The key of the required-drone line for an entry and the set-up flags.</summary>
    public static string RequiredLineKey(RecommendationAction action, bool isMust, bool isRecommended, bool isTierMissMatch)
    {
        // Purchase is tested first and so outranks a tier mismatch: Purchase with isMust and
        // isTierMissMatch both true gives "Label_RequiredMissRodez".
        if (action == RecommendationAction.Purchase) return isMust ? "Label_RequiredMissRodez" : "Label_RecommendedMissRodez";
        if (isTierMissMatch) return "Label_RequiredRodez";
        // The required wording needs isMust without isRecommended; with both true the line reads
        // as a recommendation.
        return !isMust || isRecommended ? "Label_RecommendedRodez" : "Label_RequiredRodez";
    }

    /// <summary>
    /// UpdateData comes first because ShowRating and the slot card both need the _dronData it sets.
    /// </summary>
    protected override void Start()
    {
        UpdateData();
        SetUnit();
        ShowRating();
        if (_dronData is not null) DSlotUI?.RodezStats(_dronData, true);
    }

    public void UpdateData()
    {
        // With no entry, or with drone None, the texts stay as they were and _dronData stays
        // unset, so ShowRating returns early as well.
        if (s_structData is not { } entry || entry.m_rodezPk == TypeInfoScript.RodezType.None) return;
        _dronData = StaticDataFinder.GetRodez(entry.m_rodezPk.ToString());
        // A missing record or name key falls back to a key built from the enum name, "Rodez_" plus
        // the drone.
        var name = LocalizationPlatform.GetTranslatedText(_dronData?.nameKey ?? "Rodez_" + entry.m_rodezPk);
        TitleColor = s_isMust ? WarningTitleColor : AlertTitleColor;
        if (requiredName)
        {
            var format = LocalizationPlatform.GetTranslatedText(RequiredLineKey(entry.m_ActionRequired, s_isMust, s_isRecommended, s_isTierMissMatch));
            requiredName!.Text = FormatLine(format, name);
        }
        if (Title)
        {
            Title!.Text = LocalizationPlatform.GetTranslatedText(s_isMust ? "Key_Label_Warning" : "Label_Alert");
            Title.Color = TitleColor;
        }
        if (Icon) Icon!.Sprite = s_isMust ? WarningSprite : AlertSprite;
    }

    private static string FormatLine(string format, string name)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, name);
        }
        catch (FormatException)
        {
            // A translation with a broken placeholder shows as written rather than ending the popup.
            return format;
        }
    }

    /// <summary>Starts loading the entry's drone model, ending a load still running.</summary>
    public void SetUnit()
    {
        if (s_structData is not { m_rodezPk: not TypeInfoScript.RodezType.None } entry) return;
        _modelType = ModelType.Zorov;
        _modelName = entry.m_rodezPk.ToString();
        // Stopping the earlier load keeps two coroutines from each placing a model on the stage.
        if (loadModel is not null) StopCoroutine(loadModel);
        loadModel = StartCoroutine(DelayedSetUnit(_modelName));
    }

    public void ShowRating()
    {
        // A range needs two ends, so a drone with fewer than two upgrade levels leaves the rating
        // text untouched.
        if (_dronData is not { } drone || drone.LevelWiseUpgrade.Count < 2 || !RatingText) return;
        var format = LocalizationPlatform.GetTranslatedText("Key_RatingFormat");
        // The cast drops the fraction, so a rating of 41.8 shows as 41.
        var low = (int)drone.GetRatingForLevel(0);
        // Levels count from zero: with ten entries the range runs from level 0 to level 9.
        var high = (int)drone.GetRatingForLevel(drone.LevelWiseUpgrade.Count - 1);
        // A translation without "{0}" cannot carry the numbers, so the range is then joined by
        // hand, for example "120 - 450".
        RatingText!.Text = format.Contains("{0}", StringComparison.Ordinal) ? string.Format(CultureInfo.InvariantCulture, format, low, high) : low + " - " + high;
    }

    private IEnumerator DelayedSetUnit(string pk)
    {
        if (_AnimController) _AnimController!.PlayExitAnimtion();
        ScreenFramework.Current.Services.PlayAudioClip(Boot.MenuAudioClipTypes.RodezTransition, 1f);
        _dronData = StaticDataFinder.GetRodez(pk);
        ScreenTemplate? template = null;
        // The loader hands its result to the lambda, so template can be read only after this
        // yield; if it is still null the popup keeps its texts and shows no model.
        yield return HangarModels.Load(_dronData?.GetAssetsPath, t => template = t);
        if (template is null)
        {
            EngineLog.Log(RodezWeaponManager.InvalidUnit + pk);
            yield break;
        }
        // A 3D model is drawn in the world, not in the popup's layout: the popup's own stage stands in front of the
        // hangar's, lifted towards the camera, and the model is placed on it.
        if (!_stage)
        {
            // The stage is made once and reused by later loads until RemoveModel destroys it.
            _stage = new GameObject("RequiredRodezStage");
            _stage.Transform.Position = HangarModels.StagePosition + new System.Numerics.Vector3(0, 0.6f, -2.5f);
            _stage.Transform.LocalScale = new System.Numerics.Vector3(0.6f);
        }
        _currentObj = template.Instantiate(_stage!.Transform);
        // The model stays hidden until the end of the frame, and EnableUnit is called only once it
        // is active again.
        _currentObj.SetActive(false);
        yield return new WaitForEndOfFrame();
        // RemoveModel may have run during the wait and cleared the field, in which case there is
        // nothing left to show.
        if (!_currentObj) yield break;
        _currentObj.SetActive(true);
        _AnimController = _currentObj.GetComponent<RodezWeaponAnimationController>();
        _AnimController?.EnableUnit();
    }

    public override void OnClose()
    {
        if (IsClosing || _closeHeard) return;
        // The flag goes up before the call-back runs, so a call-back that closes the popup again
        // returns at the guard. The call-back receives true when the drone was not mandatory and
        // false when it was.
        _closeHeard = true;
        // The loadout hears of the close first, then the popup goes.
        s_callBack?.Invoke(!s_isMust);
        RemoveModel();
        base.OnClose();
    }

    /// <summary>Drops the shown records, the load's handle and the static set-up's entry and call-back.</summary>
    public void OnClear()
    {
        _dronData = null;
        _weaponData = null;
        loadModel = null;
        s_structData = null;
        s_callBack = null;
    }

    /// <summary>
    /// Runs from both OnClose and OnDestroy; the checks and the cleared fields make a second call
    /// do nothing.
    /// </summary>
    private void RemoveModel()
    {
        if (_currentObj) Destroy(_currentObj);
        if (_stage) Destroy(_stage);
        _currentObj = null;
        _stage = null;
        _AnimController = null;
    }

    /// <summary>
    /// Covers a popup destroyed without OnClose; the call-back is dropped here, not invoked.
    /// </summary>
    protected override void OnDestroy()
    {
        RemoveModel();
        OnClear();
        base.OnDestroy();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public StructMissionRequirementData? s_structData;
        public bool s_isMust;
        public bool s_isRecommended;
        public bool s_isTierMissMatch;
        public Action<bool>? s_callBack;
    }
}
