using System.Globalization;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Gifts;

namespace Velkaris.Game.Hud.Results;

/// <summary>
/// A special-weapon button (the air strike or the SOL cannon strike): shown when its booster is equipped and owned,
/// with the number owned; a click fires the special weapon and leaves the button idle until the weapon reloads, and
/// for good once the last one is used.
/// </summary>
public class SpecialGiftBtn : Behaviour
{
    public GameObject? NotificationObj;
    public Button? SpecialBtn;
    public Text? CountText;
    public Image? Bg;
    public Image? Icon;
    public GiftStaticData.GiftType _GType = GiftStaticData.GiftType.None;
    public bool _isActive;
    public int _giftCount;
    public float _alphVal = 1f;
    public Color c = Color.White;

    private Action<GiftStaticData.GiftType>? _onReload;

    protected override void Start()
    {
        SpecialBtn?.OnClick.AddListener(OnClickSpecial);
        _onReload = ReloadBtn;
        MessageManagerScript.ReloadSpecialGiftEventEventList += _onReload;
    }

    protected override void OnDestroy() => MessageManagerScript.ReloadSpecialGiftEventEventList -= _onReload;

    /// <summary>Shows the button when it may be active, its booster is equipped and at least one is owned, and hands its images to the special weapon.</summary>
    public void TurnOnSpecial(int indexID, bool isObjActive)
    {
        _isActive = isObjActive && _GType != GiftStaticData.GiftType.None
            && PersistentDataManager.IsBoosterEquiped(_GType)
            && PersistentDataManager.GetNumGifts(_GType.ToString()) >= 1;
        if (_isActive)
        {
            _giftCount = PersistentDataManager.GetNumGifts(_GType.ToString());
            ShowCount();
            if (Bg is not null && Icon is not null) MessageManagerScript.InitializeSpecialWeaponEvent(_GType, indexID, Bg, Icon);
        }
        GameObject.SetActive(_isActive);
    }

    public void OnClickSpecial()
    {
        MessageManagerScript.PlayerFireSpecialWeaponEvent(_GType);
        _giftCount = PersistentDataManager.GetNumGifts(_GType.ToString());
        ShowCount();
        if (_giftCount < 1) NotificationObj?.SetActive(false);
        ButtonInterAction(false);
        MessageManagerScript.RefreshGiftEvent(_GType);
    }

    public void ButtonInterAction(bool flag)
    {
        if (SpecialBtn is not null) SpecialBtn.Interactable = flag;
        _alphVal = flag ? 1f : 0.3f;
        if (Icon is not null) Icon.Color = Icon.Color with { A = _alphVal };
    }

    /// <summary>A special weapon reloaded: the button takes clicks again while gifts are left.</summary>
    public void ReloadBtn(GiftStaticData.GiftType type)
    {
        if (_giftCount > 0) ButtonInterAction(true);
    }

    private void ShowCount()
    {
        if (CountText is not null) CountText.Text = _giftCount.ToString(CultureInfo.InvariantCulture);
    }
}
