/*
 * Shows one booster of the loadout strip and opens the booster screen on a tap. OnInitialize
 * stores the gift, sets icon and border from the equipped state and then calls UpdateGiftNo, which
 * can also run alone later because it works from the stored gift.
 */
using Velkaris.Game.Hangar.Boosters;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Hangar.Loadout;

/// <summary>One booster icon of the loadout's strip: the kind's icon while it is equipped, its charges, and a tap to the booster screen.</summary>
public class BoosterSlotScript : Behaviour
{
    public GameObject? GiftCountObj;
    public RichText? GiftCount;
    public Image? BorderImg, GiftIcon;
    public Button? GiftBtn;
    public Color defultBorder = new(0.3f, 0.33f, 0.4f, 1f);
    public Color equipBorder = new(1f, 0.8f, 0.3f, 1f);
    public GiftStaticData? GiftData;
    private bool _started;

    protected override void Start()
    {
        // Guards the listener: with a second one, a single tap would open the booster screen
        // twice.
        if (_started) return;
        _started = true;
        GiftBtn?.OnClick.AddListener(OnClickGift);
    }

    protected override void OnDestroy()
    {
        if (GiftIcon) GiftIcon!.Sprite = null;
    }

    public void OnInitialize(GiftStaticData? gift)
    {
        // A null gift leaves the slot as it was built, with GiftData still unset.
        if (gift is null) return;
        GiftData = gift;
        if (BorderImg) BorderImg!.Color = defultBorder;
        if (GiftIcon && BoosterAttributes.Icon(gift) is { } icon) GiftIcon!.Sprite = icon;
        var equipped = PersistentDataManager.IsBoosterEquiped(gift.type);
        GiftIcon?.GameObject.SetActive(equipped);
        if (equipped && BorderImg) BorderImg!.Color = equipBorder;
        UpdateGiftNo();
    }

    public void UpdateGiftNo()
    {
        if (GiftData is null) return;
        var count = PersistentDataManager.GetNumGifts(GiftData.pk);
        if (GiftCount) GiftCount!.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Zero charges hide the counter; three show it with "3".
        GiftCountObj?.SetActive(count > 0);
    }

    public void OnClickGift()
    {
        // A slot with no gift keeps the current choice and still opens the screen.
        if (GiftData is not null) PersistentDataManager.currentBooster = GiftData.pk;
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.GoToState, [CanvasEnhancementScreen.ScreenName], null);
    }
}
