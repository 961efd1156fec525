using Velkaris.Game.Menus.Campaigns;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Menus.Event_Info;

/// <summary>
/// One row of the event entry-criteria popups: a drone or weapon thumbnail, its translated name, and a tick (owned)
/// or cross (not owned) that plays its tweens when the row's turn comes.
/// </summary>
[HeldState]
public class EventCriteriaSpriteAnim : Behaviour
{
    public Image? iconSprite;
    public Image? tickSprite;
    // The row's name label; the object's own name stays reachable through GameObject.Name.
    public new RichText? Name;
    public Sprite? m_tickSprite;
    public Sprite? m_crossSprite;
    public RodezStaticData? DSData;
    public WeaponStaticData? WSData;
    public List<ValueTween> TickTween = [];

    /// <summary>Run when a row's first tween completes; the criteria popups share it.</summary>
    public static Action? OnTweenComplete { get => s_onTweenComplete; set => s_onTweenComplete = value; }

    private static Action? s_onTweenComplete { get => s_perGame.Value.s_onTweenComplete; set => s_perGame.Value.s_onTweenComplete = value; }

    public void RodezInitlized(RodezStaticData drone)
    {
        ArgumentNullException.ThrowIfNull(drone);
        DSData = drone;
        SetTick(PersistentDataManager.isRodezUnlocked(drone.pk));
        LoadSprite("RodezThumbnails/" + drone.RodezTextureName);
    }

    public void WeaponInitlized(WeaponStaticData weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        WSData = weapon;
        SetTick(PersistentDataManager.IsWeaponUnlocked(weapon.pk));
        LoadSprite("WeaponThumbnails/" + weapon.weaponTextureName);
    }

    protected override void Start()
    {
        tickSprite?.GameObject.SetActive(false);
        if (tickSprite is not null) TickTween = [.. tickSprite.GameObject.GetComponents<ValueTween>()];
        var key = DSData?.nameKey ?? WSData?.nameKey;
        if (Name && key is not null) Name!.Text = LocalizationPlatform.GetTranslatedText(key);
    }

    public void PlayAnimation()
    {
        if (TickTween.Count == 0) return;
        TickTween[0].OnComplete = () => OnTweenComplete?.Invoke();
        foreach (var tween in TickTween)
        {
            tween.GameObject.SetActive(true);
            tween.Restart();
        }
    }

    public void Reset() => tickSprite?.GameObject.SetActive(false);

    /// <summary>Shows a thumbnail from the built-in pictures; a path that is not a plain resource name shows none.</summary>
    public void LoadSprite(string path)
    {
        if (!iconSprite) return;
        iconSprite!.Sprite = CampaignUi.IsSafeResourceName(path) ? UGUI.LoadSprite(path) : null;
    }

    protected override void OnDestroy()
    {
        foreach (var tween in TickTween)
            if (tween) tween.Kill(true);
        TickTween = [];
        if (iconSprite) iconSprite!.Sprite = null;
    }

    private void SetTick(bool owned)
    {
        if (tickSprite) tickSprite!.Sprite = owned ? m_tickSprite : m_crossSprite;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action? s_onTweenComplete;
    }
}
