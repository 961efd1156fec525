/*
 * Shows one weapon's state on its HUD button and reports clicks on it. InitWeapon gives the button
 * its index, then LoadWeapon binds it to a weapon, builds the pips and subscribes to the weapon's
 * events. From there two paths feed the display: UpdateWeapon polls ammunition, reload and heat,
 * while the events switch the overheated flag and ask for sounds. Both rely on UpdateColor, which
 * derives the pip colour from _overheated and _empty. OnDestroy drops the subscriptions and the
 * weapon.
 */
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>
/// One weapon button of the weapon HUD: the weapon's name, category and icon, a row of pips that fill as the clip
/// reloads (or one pip that empties as a clipless weapon heats up), the selection background, and the invalid colour
/// while the weapon is empty or overheated. A click selects the weapon.
/// </summary>
public class CanvasHUDWeaponObject : Behaviour
{
    public Image? imageIcon;
    public Image? SelectedBG;
    public Text? textWeaponType;
    public Text? textWeapon;
    public Transform? objAmmoBase;
    public Image? imageAmmoBase;
    public Color BgColorDefault = new(0.2f, 0.6f, 0.45f, 0.9f);
    public Color BgColorSpecialSelected = new(0.7f, 0.45f, 0.1f, 0.9f);
    public Color colorDefault = new(1f, 0.92f, 0.35f, 1f);
    public Color colorInvalid = new(0.9f, 0.15f, 0.1f, 1f);
    /// <summary>
    /// Clip count the pips were last drawn for; also the index of the pip being reloaded, as pips 0
    /// to count - 1 are full.
    /// </summary>
    public int indexAmmo;
    public Image[] imageAmmo = [];
    /// <summary>
    /// Position reported on a click, so it has to match the button's place in
    /// CanvasHUDWeapons.weaponObjects.
    /// </summary>
    public int _index;
    public bool _selected;
    public bool _overheated;
    public bool _empty;
    public WeaponStaticData.WeaponType _type = WeaponStaticData.WeaponType.None;
    public GameObject? _weaponRef;
    public IHudWeapon? _weapon;
    public bool _IsweaponConfig;
    /// <summary>
    /// Last heat drawn. The start value of -1 differs from a heat of 0, so a cold weapon is drawn
    /// on the first update.
    /// </summary>
    public float _FillValue = -1f;

    private Action<GameObject>? _onReady;
    private Action<GameObject>? _onReloaded;
    private Action<GameObject>? _onOverheat;
    private Action<GameObject>? _onReloadOverTime;

    public int Index => _index;

    public bool Selected => _selected;

    public bool Overheated => _overheated;

    public bool Empty => _empty;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnButton_Select);

    public void InitWeapon(int index) => _index = index;

    /// <summary>Binds the button to its weapon, once: texts and icon from the weapon record, one pip per round of the clip.</summary>
    public void LoadWeapon(string weaponPk, GameObject weaponObject, CanvasHUDWeapons hud)
    {
        // A second call would subscribe the handlers twice and build another row of pips.
        if (_IsweaponConfig) return;
        _weaponRef = weaponObject;
        _weapon = HudWeapons.Of(weaponObject);
        if (_weapon is not null)
        {
            _onReady = OnWeaponReady;
            // A reload needs no action here, because UpdateWeapon reads the clip by itself.
            _onReloaded = static _ => { };
            _onOverheat = OnWeaponOverheat;
            _onReloadOverTime = OnWeaponReloadOverTimeReady;
            _weapon.WeaponReady += _onReady;
            _weapon.WeaponReloaded += _onReloaded;
            _weapon.WeaponOverheat += _onOverheat;
            _weapon.WeaponReloadOverTimeReady += _onReloadOverTime;
        }
        // An unknown or empty key leaves the texts and icon as they were and _type at None; the
        // pips still follow the weapon.
        if (!string.IsNullOrEmpty(weaponPk) && StaticDataFinder.GetWeapon(weaponPk) is { } record)
        {
            if (textWeapon is not null) textWeapon.Text = LocalizationPlatform.GetTranslatedText("Weapon_HUD_" + weaponPk);
            if (textWeaponType is not null) textWeaponType.Text = LocalizationPlatform.GetTranslatedText("Label_" + record.type);
            _type = record.type;
            if (imageIcon is not null && hud?.GetWeaponIcon(record.type) is { } icon) imageIcon.Sprite = icon;
        }
        BuildPips(_weapon?.ClipSize ?? 0);
        // With a clip of 4 this gives 3, so a full weapon's count of 4 differs on the first
        // UpdateWeapon and the whole row is filled.
        indexAmmo = (_weapon?.ClipSize ?? 0) - 1;
        // Comes after _type and the pips are set, since it picks the background by type and
        // colours the pips.
        SelectWeapon(false);
        _IsweaponConfig = true;
    }

    private void BuildPips(int clipSize)
    {
        // A clipless weapon still gets one pip, used as its heat gauge. A clip of 4 uses the base
        // image plus three copies, Ammo1 to Ammo3.
        var n = Math.Max(1, clipSize);
        imageAmmo = new Image[n];
        if (imageAmmoBase is null) return;
        imageAmmo[0] = imageAmmoBase;
        for (var i = 1; i < n; i++)
        {
            var copy = EngineObject.Instantiate(imageAmmoBase.GameObject, objAmmoBase ?? imageAmmoBase.Transform.Parent!);
            copy.Name = "Ammo" + i;
            imageAmmo[i] = copy.GetComponent<Image>()!;
        }
    }

    protected override void OnDestroy() => Unbind();

    private void Unbind()
    {
        if (_weapon is not null)
        {
            _weapon.WeaponReady -= _onReady;
            _weapon.WeaponReloaded -= _onReloaded;
            _weapon.WeaponOverheat -= _onOverheat;
            _weapon.WeaponReloadOverTimeReady -= _onReloadOverTime;
        }
        // Clearing the reference also makes UpdateWeapon return at once.
        _weapon = null;
        _IsweaponConfig = false;
    }

    /// <summary>Follows the weapon: pips by clip count and reload, the empty state, or the heat of a clipless weapon.</summary>
    public void UpdateWeapon()
    {
        if (!_IsweaponConfig || _weapon is null || imageAmmo.Length == 0 || imageAmmo[0] is null) return;
        var clip = _weapon.ClipSize;
        if (clip > 0)
        {
            var count = _weapon.CurrentClipAmmo;
            if (count != indexAmmo)
            {
                indexAmmo = count;
                var reload = _weapon.ReloadPercent;
                // A count of 2 in a clip of 4 with ReloadPercent at 0.5 gives fills of 1, 1, 0.5
                // and 0.
                for (var i = 0; i < clip && i < imageAmmo.Length; i++)
                    imageAmmo[i].FillAmount = i < count ? 1f : i == count ? reload : 0f;
            }
            else if (count < clip && indexAmmo >= 0 && indexAmmo < imageAmmo.Length)
            {
                // With the count unchanged, just the pip being reloaded can have moved.
                imageAmmo[indexAmmo].FillAmount = _weapon.ReloadPercent;
            }
            if (_empty && count > 0)
            {
                _empty = false;
                UpdateColor();
            }
            else if (!_empty && count == 0)
            {
                _empty = true;
                UpdateColor();
            }
        }
        else if (_weapon.OverheatTime > 0f)
        {
            var heat = _weapon.OverheatPercent;
            if (heat != _FillValue)
            {
                _FillValue = heat;
                // The gauge empties as heat rises: a heat of 0.3 leaves 0.7 of the pip.
                imageAmmo[0].FillAmount = 1f - heat;
            }
        }
    }

    public void UpdateColor()
    {
        // The two flags are cleared by different paths, so a weapon that is both empty and
        // overheated keeps the invalid colour until both are gone.
        var colour = _overheated || _empty ? colorInvalid : colorDefault;
        foreach (var pip in imageAmmo)
            if (pip is not null) pip.Color = colour;
    }

    public void SelectWeapon(bool select)
    {
        _selected = select;
        if (SelectedBG is not null)
        {
            SelectedBG.Color = _type == WeaponStaticData.WeaponType.Special ? BgColorSpecialSelected : BgColorDefault;
            SelectedBG.GameObject.SetActive(select);
        }
        UpdateColor();
    }

    public void OnWeaponReady(GameObject weapon)
    {
        // Tested before the flag is cleared, so the sound marks the end of an overheat and a ready
        // event without one stays silent.
        if (_overheated) MessageManagerScript.OnPlayReadySoundEvent();
        _overheated = false;
        UpdateColor();
    }

    public void OnWeaponOverheat(GameObject weapon)
    {
        _overheated = true;
        PersistentDataManager.isOverhit = true;
        UpdateColor();
        MessageManagerScript.OnPlayOverHeatSoundEvent();
        HudServices.Analytics.NoCannonOverHeat++;
    }

    public void OnWeaponReloadOverTimeReady(GameObject weapon)
    {
        // Unlike OnWeaponReady, this sounds without a condition and leaves the overheated flag as
        // it is.
        MessageManagerScript.OnPlayReadySoundEvent();
        UpdateColor();
    }

    /// <summary>
    /// Announces the choice without highlighting; the highlight changes when
    /// CanvasHUDWeapons.PlayerSwitchWeapon handles a switch.
    /// </summary>
    public void OnButton_Select() => MessageManagerScript.PlayerSelectWeaponEvent(_index);
}
