using System.Globalization;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Hangar;

/// <summary>
/// One cell of a drone or weapon list: thumbnail, name, tier range, rating, lock, owned or equipped tag, new-item
/// tag, premium look and max-out icon; a tap selects it. Drone and weapon cells are twins on this base.
/// </summary>
public abstract class SlotSelectionCell : Behaviour
{
    public GameObject? m_lockObj, m_TagObj, m_NewTag;
    public Image? m_Sprite, m_bg, m_maxOutIcon, m_tagBg;
    public RichText? m_NameText, m_RatingText, m_TierInfo, m_TagLabelText;
    public Button? m_SelectBtn;
    public Sprite? m_premiumBgSprite, m_defaultBgSprite;
    public Color m_defaultBgColor = HangarTemplates.CardColor;
    public Color m_premiumBgColor = new(0.3f, 0.22f, 0.36f, 0.95f);

    /// <summary>
    /// The greyed thumbnail material of a template that brings one. Our interface images draw with no material of their
    /// own, so the greyed look of a thumbnail not owned is <see cref="m_disableTint"/>.
    /// </summary>
    public Velkaris.Engine.Rendering.Material? m_disableMaterial;

    /// <summary>The greyed look of a thumbnail that is not owned.</summary>
    public Color m_disableTint = new(0.45f, 0.45f, 0.5f, 1f);

    /// <summary>Unused: the cell keeps its template scale.</summary>
    public System.Numerics.Vector3 defaultScaleValue = System.Numerics.Vector3.One;

    /// <summary>Unused: a maxed-out item shows <see cref="m_maxOutIcon"/> over its own background.</summary>
    public Sprite? m_premiumMaxoutSprite;
    public Color m_OwnTagColor = new(0.2f, 0.45f, 0.7f, 1f);
    public Color m_EquippedTagColor = new(0.25f, 0.65f, 0.3f, 1f);
    public Color m_OwnLabelColor = new(0.95f, 0.95f, 0.95f, 1f);
    public Color m_EquippedLabelColor = new(0.05f, 0.08f, 0.05f, 1f);
    public Color m_RodezNameSelectedColor = new(1f, 0.84f, 0.3f, 1f);
    public Color m_RodezNameDeaultColor = new(0.95f, 0.95f, 0.95f, 1f);
    public Color m_TierInfoSelectedColor = new(1f, 0.9f, 0.6f, 1f);
    public Color m_TierInfoDeaultColor = new(0.65f, 0.68f, 0.75f, 1f);
    public int SelfIndex;
    public ISelectionList? List;
    private bool _subscribed;

    public abstract bool ISPremimum { get; }

    /// <summary>
    /// Tweens a transform's scale to <paramref name="target"/> over 0.1 s, eased in and out exponentially and on real
    /// time; the tween goes when it has played. No flow of the lists calls it.
    /// </summary>
    public static Velkaris.Game.Ui.Animation.ValueTween scaleTween(Transform transform, System.Numerics.Vector3 target)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tween = transform.GameObject.AddComponent<Velkaris.Game.Ui.Animation.ValueTween>();
        tween.Kind = Velkaris.Game.Ui.Animation.ValueTween.TweenKind.Scale;
        var from = transform.LocalScale;
        tween.From = new System.Numerics.Vector4(from, 1f);
        tween.To = new System.Numerics.Vector4(target, 1f);
        tween.Duration = 0.1f;
        tween.IgnoreTimeScale = true;
        tween.Ease = ExpoInOut();
        tween.OnFinished = () => Destroy(tween);
        tween.Play();
        return tween;
    }

    // Exponential in-out, sampled finely enough that its straight pieces stay below a pixel over a cell's size.
    private static AnimationCurve ExpoInOut()
    {
        var keys = new Keyframe[21];
        for (var i = 0; i <= 20; i++)
        {
            var t = i / 20f;
            var v = t <= 0f ? 0f : t >= 1f ? 1f : t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            keys[i] = new Keyframe(t, v);
        }
        return new AnimationCurve(keys);
    }

    protected abstract string? Pk { get; }

    protected abstract string? NameKey { get; }

    protected abstract int MinTier { get; }

    protected abstract int MaxTier { get; }

    protected abstract string ThumbnailPath { get; }

    protected abstract bool IsOwned { get; }

    protected abstract bool IsEquipped { get; }

    protected abstract bool IsMaxed { get; }

    protected abstract int? OwnedLevel { get; }

    protected abstract float RatingAt(int level);

    protected abstract int LevelCount { get; }

    protected abstract bool NewFlag { get; set; }

    protected abstract void RaiseSelection();

    protected abstract void Subscribe(bool on);

    protected override void Start()
    {
        m_SelectBtn?.OnClick.AddListener(onItemClick);
        Subscribe(true);
        _subscribed = true;
        MessageManagerScript.OnReturnUpgradeCallBack += OnReturnCallBack;
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            Subscribe(false);
            MessageManagerScript.OnReturnUpgradeCallBack -= OnReturnCallBack;
        }
        if (m_Sprite) m_Sprite!.Sprite = null;
    }

    /// <summary>Fills the cell for its record and index.</summary>
    protected void Fill(int index)
    {
        SelfIndex = index;
        if (m_NameText) m_NameText!.Text = LocalizationPlatform.GetTranslatedText(NameKey ?? "");
        if (m_Sprite)
        {
            m_Sprite!.Sprite = null;
            m_Sprite.Sprite = ResourcesHelper.LoadResource<Sprite>(ThumbnailPath);
        }
        if (m_TierInfo) m_TierInfo!.Text = PersistentDataManager.GetModeType() == GameMode.MilitaryMode ? "" : TierText("L_Tier", MinTier, MaxTier);
        if (m_bg)
        {
            var sprite = ISPremimum ? m_premiumBgSprite : m_defaultBgSprite;
            if (sprite is not null) m_bg!.Sprite = sprite;
            else m_bg!.Color = ISPremimum ? m_premiumBgColor : m_defaultBgColor;
        }
        UpdateLock();
        SetRating();
        OnCheckMaxUpgrade();
    }

    /// <summary>The max-out icon shows exactly when the item is at its top level (checked at set-up only).</summary>
    public void OnCheckMaxUpgrade()
    {
        if (m_maxOutIcon) m_maxOutIcon!.Enabled = IsMaxed;
    }

    /// <summary>"Chapter 1-3" (one number when the range is one tier).</summary>
    public static string TierText(string key, int min, int max) =>
        LocalizationPlatform.GetTranslatedText(key) + " " + min.ToString(CultureInfo.InvariantCulture)
        + (min != max ? "-" + max.ToString(CultureInfo.InvariantCulture) : "");

    public void UpdateLock()
    {
        var owned = IsOwned;
        m_lockObj?.SetActive(!owned);
        if (m_Sprite) m_Sprite!.Color = owned ? Color.White : m_disableTint;
        m_TagObj?.SetActive(owned);
        if (owned) UpdateTag();
    }

    public void UpdateTag()
    {
        if (IsEquipped)
        {
            if (m_tagBg) m_tagBg!.Color = m_EquippedTagColor;
            if (m_TagLabelText)
            {
                m_TagLabelText!.Color = m_EquippedLabelColor;
                m_TagLabelText.Text = LocalizationPlatform.GetTranslatedText("Label_Equipped");
            }
            m_NewTag?.SetActive(false);
            NewFlag = false;
            return;
        }
        if (m_tagBg) m_tagBg!.Color = m_OwnTagColor;
        if (m_TagLabelText)
        {
            m_TagLabelText!.Color = m_OwnLabelColor;
            m_TagLabelText.Text = LocalizationPlatform.GetTranslatedText("Label_Owned");
        }
        m_NewTag?.SetActive(NewFlag);
    }

    public void SetRating()
    {
        if (!m_RatingText) return;
        var top = RatingAt(LevelCount - 1);
        m_RatingText!.Text = OwnedLevel is { } level
            ? Format("L_WithRating", Num(RatingAt(level)), Num(top))
            : Format("L_MaxWith", Num(top));
    }

    /// <summary>The selected cell's name and tier take the selected colours; the tag follows the record.</summary>
    public void RefreshSlot()
    {
        if (IsOwned) UpdateTag();
        var selected = List is not null && SelfIndex == List.ActiveIndex;
        if (m_NameText) m_NameText!.Color = selected ? m_RodezNameSelectedColor : m_RodezNameDeaultColor;
        if (m_TierInfo) m_TierInfo!.Color = selected ? m_TierInfoSelectedColor : m_TierInfoDeaultColor;
    }

    /// <summary>A tap selects the cell (nothing when it already is) and announces the selection.</summary>
    public void onItemClick()
    {
        if (List is null || SelfIndex == List.ActiveIndex) return;
        HangarServices.Analytics.TrackItemAction("Equipment", Pk ?? "");
        List.ActiveIndex = SelfIndex;
        RaiseSelection();
        NewFlag = false;
        m_NewTag?.SetActive(false);
    }

    /// <summary>An upgrade was applied: the cell of that record refreshes.</summary>
    public void OnReturnCallBack(IStaticJsonGameData record)
    {
        if (Matches(record))
        {
            UpdateLock();
            SetRating();
        }
    }

    protected abstract bool Matches(IStaticJsonGameData record);

    protected static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Format(string key, params object[] args)
    {
        var text = LocalizationPlatform.GetTranslatedText(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            return text;
        }
    }
}
