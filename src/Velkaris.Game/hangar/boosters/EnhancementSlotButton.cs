/*
 * Shows one booster and turns its two buttons into messages. OnInatialize supplies the booster and
 * draws the slot; Start wires the buttons and subscribes to the equip event, whose handler redraws
 * the slot if the kind matches. Clicks change nothing here: they raise a select or equip message,
 * and the slot redraws when the equip event comes back. Until a booster is set, updates and clicks
 * do nothing.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Hangar.Boosters;

/// <summary>One booster kind in the booster screen's list: name, icon, held charges, the equipped mark and its toggle.</summary>
public class EnhancementSlotButton : Behaviour
{
    public RichText? m_GiftName, m_Amount, m_incText;

    /// <summary>The increment's animation, played when the count grows after a purchase.</summary>
    public Ui.Animation.PlayTweenAnimation? m_IncrementTextPlay;
    public Image? m_GiftIcon;
    public GameObject? m_CheckMark;
    public Button? m_myButton, m_EquipedButton;
    public bool IsPlayAnim;
    private GiftStaticData? _gift;
    private bool _started;

    public GiftStaticData? GetGiftData => _gift;

    protected override void Start()
    {
        if (_started) return;
        _started = true;
        m_myButton?.OnClick.AddListener(OnClickSlot);
        m_EquipedButton?.OnClick.AddListener(OnBossterEquip);
        MessageManagerScript.EquipBoosterEventList += EquippedSlot;
    }

    protected override void OnDestroy()
    {
        // Unsubscribes only if Start had subscribed; the event is static and would otherwise keep
        // calling the destroyed slot.
        if (_started) MessageManagerScript.EquipBoosterEventList -= EquippedSlot;
        if (m_GiftIcon) m_GiftIcon!.Sprite = null;
    }

    public void OnInatialize(GiftStaticData gift)
    {
        _gift = gift ?? throw new ArgumentNullException(nameof(gift));
        if (m_GiftName) m_GiftName!.Text = BoosterAttributes.Name(gift);
        if (m_GiftIcon && BoosterAttributes.Icon(gift) is { } icon) m_GiftIcon!.Sprite = icon;
        IsPlayAnim = false;
        UpdateSlot();
    }

    public void UpdateSlot()
    {
        UpdateAmount();
        UpdateEquipped();
    }

    private void UpdateAmount()
    {
        if (_gift is null || !m_Amount) return;
        // The label itself remembers the last count; text that is not a number gives -1, which
        // rules out the animation. With "3" shown, 5 held and IsPlayAnim set, the increment reads
        // "+2".
        var previous = int.TryParse(m_Amount!.Text, out var p) ? p : -1;
        var held = PersistentDataManager.GetNumGifts(_gift.pk);
        m_Amount.Text = held.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (previous != -1 && IsPlayAnim && held > previous && m_incText)
        {
            m_incText!.Text = "+" + (held - previous);
            if (m_IncrementTextPlay) m_IncrementTextPlay!.DoPlay();
        }
        // One request covers one update, so a later refresh does not animate unless the flag is
        // set again.
        IsPlayAnim = false;
    }

    private void UpdateEquipped()
    {
        if (_gift is null) return;
        var equipped = PersistentDataManager.IsBoosterEquiped(_gift.type);
        // Compared before SetActive below, while the mark still has its old state, so a redraw
        // without a change stays silent.
        if (m_CheckMark && m_CheckMark!.ActiveSelf != equipped)
            ScreenFramework.Current.Services.PlayAudioClip(equipped ? MenuAudioClipTypes.ToggleOn : MenuAudioClipTypes.ToggleOff, 1f);
        m_CheckMark?.SetActive(equipped);
    }

    public void EquippedSlot(int kind)
    {
        if (_gift is not null && (int)_gift.type == kind) UpdateSlot();
    }

    public void OnBossterEquip()
    {
        if (_gift is not null) MessageManagerScript.EquipEnhancement((int)_gift.type);
    }

    public void OnClickSlot()
    {
        if (_gift is not null) MessageManagerScript.SelectEnhancement((int)_gift.type);
    }
}
