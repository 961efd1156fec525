/*
 * Draws the weapons range's state as text and bars on a canvas of its own. Create builds the
 * canvas, attaches the component and fills its fields; from then on Update reads the director and
 * the frenzy controller every frame and rewrites the texts and, through Fill, the widths of the
 * bars. Nothing is written back to either source, and a missing field only leaves out its own
 * part, except Director, without which Update does nothing.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Velkaris.Game.Mission.Drone;

namespace Velkaris.Scenes.WeaponsRange;

/// <summary>
/// The range's plain HUD in place of the mission HUD: the weapon keys with the picked one marked, bars of the picked
/// weapon's heat, ammo and reload and of the frenzy meter, the lock and the kills, and short notices.
/// </summary>
public sealed class RangeHud : Behaviour
{
    private const float BarWidth = 260f;

    public WeaponsRangeDirector? Director;
    public FrenzyModeController? Frenzy;
    public Text? Keys;
    public Text? Status;
    public Text? NoticeText;
    public Image? Heat;
    public Image? Ammo;
    public Image? Reload;
    public Image? FrenzyBar;

    private readonly StringBuilder _text = new();

    public static RangeHud Create(WeaponsRangeDirector director, FrenzyModeController frenzy)
    {
        var canvas = UiFactory.CreateCanvas("WeaponsRangeCanvas", sortingOrder: 5);
        var panel = UiFactory.CreateImage("WeaponPanel", canvas.Transform, new Color(0.05f, 0.06f, 0.09f, 0.75f));
        UiFactory.SetAnchors(panel.RectTransform, new Vector2(0, 1), new Vector2(0, 1));
        panel.RectTransform.Pivot = new Vector2(0, 1);
        panel.RectTransform.SizeDelta = new Vector2(470, 430);
        panel.RectTransform.AnchoredPosition = new Vector2(12, -12);
        var keys = UiFactory.CreateText("WeaponKeys", panel.Transform, "", 22, new Vector2(440, 190), new Vector2(0, 110), TextAnchor.UpperLeft);
        var hud = canvas.GameObject.AddComponent<RangeHud>();
        hud.Director = director;
        hud.Frenzy = frenzy;
        hud.Keys = keys;
        hud.Heat = Bar(panel.Transform, "Heat", -10, new Color(1f, 0.45f, 0.15f));
        hud.Ammo = Bar(panel.Transform, "Ammo", -45, new Color(0.95f, 0.85f, 0.3f));
        hud.Reload = Bar(panel.Transform, "Reload", -80, new Color(0.35f, 0.75f, 1f));
        hud.FrenzyBar = Bar(panel.Transform, "Frenzy", -115, new Color(0.9f, 0.25f, 0.3f));
        hud.Status = UiFactory.CreateText("Status", panel.Transform, "", 20, new Vector2(440, 50), new Vector2(0, -175), TextAnchor.MiddleLeft);
        hud.NoticeText = UiFactory.CreateText("Notice", canvas.Transform, "", 34, new Vector2(900, 60), new Vector2(0, 250));
        hud.NoticeText.Color = new Color(1f, 0.8f, 0.3f);
        return hud;
    }

    /// <summary>
    /// Lays a coloured fill over a grey back of the same size. The fill is anchored and pivoted at
    /// the middle of the back's left edge, so when Fill changes its width the left end stays put
    /// and the bar shrinks from the right.
    /// </summary>
    private static Image Bar(Transform parent, string label, float y, Color color)
    {
        var name = UiFactory.CreateText(label + "Label", parent, label, 20, new Vector2(120, 30), new Vector2(-160, y), TextAnchor.MiddleLeft);
        _ = name;
        var back = UiFactory.CreateImage(label + "Back", parent, new Color(0.2f, 0.2f, 0.22f, 0.9f), new Vector2(BarWidth, 20), new Vector2(60, y));
        var fill = UiFactory.CreateImage(label + "Fill", back.Transform, color, new Vector2(BarWidth, 20));
        UiFactory.SetAnchors(fill.RectTransform, new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        fill.RectTransform.Pivot = new Vector2(0, 0.5f);
        fill.RectTransform.AnchoredPosition = Vector2.Zero;
        return fill;
    }

    /// <summary>
    /// Clamps to 0..1 and treats NaN and infinity as empty: 0.25 gives a width of 65, 1.7 gives the
    /// full 260.
    /// </summary>
    private static void Fill(Image? bar, float fraction)
    {
        if (bar is null) return;
        var f = float.IsFinite(fraction) ? Math.Clamp(fraction, 0f, 1f) : 0f;
        bar.RectTransform.SizeDelta = new Vector2(BarWidth * f, 20);
    }

    protected override void Update()
    {
        if (Director is null) return;
        _text.Clear();
        for (var i = 0; i < Director.Slots.Length; i++)
        {
            var slot = Director.Slots[i];
            // Slots are numbered from 1 on screen while Selected counts from 0.
            _text.Append(i == Director.Selected ? "> " : "   ").Append(i + 1).Append("  ").Append(slot.Label);
            if (slot.Weapon is null) _text.Append("  (not available)");
            _text.Append('\n');
        }
        if (Keys is not null) Keys.Text = _text.ToString();

        var weapon = Director.Current;
        // With no current weapon the three weapon bars are not touched and keep their last widths,
        // while the ammo text further down turns to a dash.
        if (weapon is not null)
        {
            Fill(Heat, weapon.m_OverheatTime > 0f ? weapon.m_CurrentHeatValue / weapon.m_OverheatTime : 0f);
            // The cast avoids integer division: 3 of 8 rounds give 0.375, not 0. A weapon without
            // a clip shows full ammo and reload bars.
            Fill(Ammo, weapon.m_ClipSize > 0 ? (float)weapon.m_CurrentClipAmmo / weapon.m_ClipSize : 1f);
            Fill(Reload, weapon.m_ClipSize > 0 ? weapon.m_CurrentAmmoReloadPercent : 1f);
            if (Heat is not null) Heat.Color = weapon.m_Overheated ? new Color(1f, 0.1f, 0.1f) : new Color(1f, 0.45f, 0.15f);
        }
        // The meter runs in percent, so 50 becomes 0.5 and a width of 130.
        if (Frenzy is not null) Fill(FrenzyBar, Frenzy.CurrentMeterPercentage / 100f);
        if (Status is not null)
        {
            // The pattern fails both for a null weapon and for a clip size of 0, and both show a
            // dash.
            var ammo = weapon is { m_ClipSize: > 0 } w ? w.m_CurrentClipAmmo.ToString(CultureInfo.InvariantCulture) + "/" + w.m_ClipSize.ToString(CultureInfo.InvariantCulture) : "-";
            var frenzy = Frenzy is null ? "" : Frenzy.CurrentMeterPercentage.ToString("0", CultureInfo.InvariantCulture) + "% " + Frenzy.MeterDangerLevel;
            Status.Text = $"ammo {ammo}   frenzy {frenzy}   kills {Director.Kills}" + (Director.Locked is { } locked ? "   lock " + locked.Name : "");
        }
        // A notice vanishes by itself once the clock reaches Until; nothing has to clear it.
        if (NoticeText is not null) NoticeText.Text = Time.TimeSinceStart < Director.Notice.Until ? Director.Notice.Text : "";
    }
}
