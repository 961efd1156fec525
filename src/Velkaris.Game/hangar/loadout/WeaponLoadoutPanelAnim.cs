using System.Numerics;
using Velkaris.Game.Hangar.Weapon_Selection;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Hangar.Loadout;

/// <summary>
/// The side panel of a loadout slot card: the card widens from its closed to its open width (an eased size tween),
/// shows its selection frame while open, closes by itself after <see cref="MaxAutoTime"/> seconds untouched, and
/// closes when another card's panel opens. A requirement row that needs an action holds it open.
/// </summary>
public class WeaponLoadoutPanelAnim : Behaviour
{
    public const float ClosedWidth = 140f;
    public const float OpenWidth = 470f;

    public GameObject? WSelctionObj;
    public AnySlotButtonScript? AnySlot;
    public Image? SlotBg;
    public Button? m_WeaponSlotBtn;
    public AnimationCurve? m_PanelCurve;
    public RectTransform? m_PanelRect;
    public float m_PanelAnimTime = 0.2f;
    public Vector2 defaultPanelRectSize;
    public Vector2 newPanelRectSize;
    public float MaxAutoTime = 5f;
    public bool IsWeaponPanelOpen;
    public float AutoTime;
    protected bool _isClick;
    private ValueTween? m_ZombieRectTweener;
    private bool _tweenRunning;

    /// <summary>Whether the side panel is open.</summary>
    public bool IsPanelOpen => _isClick;

    protected override void Awake()
    {
        if (m_PanelRect)
        {
            var height = m_PanelRect!.SizeDelta.Y;
            defaultPanelRectSize = new Vector2(ClosedWidth, height);
            newPanelRectSize = new Vector2(OpenWidth, height);
            m_PanelRect.SizeDelta = defaultPanelRectSize;
        }
        if (SlotBg) SlotBg!.Enabled = false;
        WSelctionObj?.SetActive(false);
    }

    protected override void Start() => RodezLoadout.WeaponSlotBtnAnim += OnWeaponSlotBtnAnim;

    protected override void OnDestroy() => RodezLoadout.WeaponSlotBtnAnim -= OnWeaponSlotBtnAnim;

    protected override void Update()
    {
        if (!_isClick || IsWeaponPanelOpen) return;
        if (AutoTime > MaxAutoTime) OnPanelTween();
        AutoTime += Time.DeltaTime;
    }

    /// <summary>The card's tap; the base does nothing.</summary>
    public virtual void PlayPanelAnim()
    {
    }

    /// <summary>Opens a closed panel or closes an open one (nothing while a requirement row holds it open).</summary>
    public void OnPanelTween()
    {
        if (IsWeaponPanelOpen) return;
        AutoTime = 0;
        if (_tweenRunning) OnTweenComplete();
        var opening = !_isClick;
        WSelctionObj?.SetActive(opening);
        if (opening)
        {
            if (SlotBg) SlotBg!.Enabled = true;
            ResizeTo(newPanelRectSize);
            AnySlot?.GameObject.SetActive(false);
        }
        else ResizeTo(defaultPanelRectSize);
        _isClick = opening;
        OnPanelStateChanged(opening);
    }

    /// <summary>Runs when the panel starts opening or closing.</summary>
    protected virtual void OnPanelStateChanged(bool open)
    {
    }

    private void ResizeTo(Vector2 target)
    {
        if (!m_PanelRect) return;
        m_ZombieRectTweener ??= m_PanelRect!.GameObject.GetComponent<ValueTween>() ?? m_PanelRect.GameObject.AddComponent<ValueTween>();
        var tween = m_ZombieRectTweener;
        tween.Kind = ValueTween.TweenKind.Size;
        tween.From = new Vector4(m_PanelRect!.SizeDelta, 0, 0);
        tween.To = new Vector4(target, 0, 0);
        tween.Duration = m_PanelAnimTime;
        tween.Ease = m_PanelCurve;
        tween.OnFinished = OnTweenComplete;
        _tweenRunning = true;
        tween.Restart();
    }

    /// <summary>Ends a running width change at its target; a closed panel drops its background.</summary>
    public void OnTweenComplete()
    {
        if (m_ZombieRectTweener is { } tween && _tweenRunning)
        {
            tween.Pause();
            if (m_PanelRect) m_PanelRect!.SizeDelta = new Vector2(tween.To.X, tween.To.Y);
        }
        _tweenRunning = false;
        if (!_isClick && SlotBg) SlotBg!.Enabled = false;
    }

    /// <summary>
    /// Closes the panel at once, except in the military modes where an open panel that is not held stays open (its
    /// auto-close starts again).
    /// </summary>
    public void ResetDefaultSize()
    {
        var military = PersistentDataManager._gameMode is GameMode.VK_StoryMode or GameMode.MilitaryMode;
        if (!military || !_isClick || IsWeaponPanelOpen)
        {
            IsWeaponPanelOpen = false;
            StopTween();
            if (m_PanelRect) m_PanelRect!.SizeDelta = defaultPanelRectSize;
            _isClick = false;
            if (SlotBg) SlotBg!.Enabled = false;
            WSelctionObj?.SetActive(false);
            OnPanelStateChanged(false);
        }
        else AutoTime = 0;
    }

    /// <summary>A held panel snaps open.</summary>
    public void ResetPanelSize()
    {
        if (!IsWeaponPanelOpen) return;
        StopTween();
        if (m_PanelRect) m_PanelRect!.SizeDelta = newPanelRectSize;
        _isClick = true;
        if (SlotBg) SlotBg!.Enabled = true;
        WSelctionObj?.SetActive(true);
        OnPanelStateChanged(true);
    }

    private void StopTween()
    {
        m_ZombieRectTweener?.Pause();
        _tweenRunning = false;
    }

    /// <summary>Another card's panel opens (or every panel is told to close): an open panel closes.</summary>
    public void OnWeaponSlotBtnAnim(GameObject? source)
    {
        if ((source is null || source != GameObject) && _isClick) OnPanelTween();
    }

    public void IsButtonInteractable(bool flag)
    {
        if (m_WeaponSlotBtn) m_WeaponSlotBtn!.Interactable = flag;
    }
}
