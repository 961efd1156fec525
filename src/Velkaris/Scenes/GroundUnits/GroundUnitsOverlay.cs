/*
 * Builds a panel in the top-left corner and rewrites its single text every frame from the
 * director's public state. Create makes the canvas, panel and text and gives the overlay its
 * director; Update then only reads, counting units through the spawners' waves and groups, and
 * shows the keys that the director itself handles.
 */
using System.Globalization;
using System.Numerics;
using Velkaris.Game.Player;

namespace Velkaris.Scenes.GroundUnits;

/// <summary>The scene's keys and its running figures: units on the field, kills and the kill reward tally.</summary>
public sealed class GroundUnitsOverlay : Behaviour
{
    public GroundUnitsDirector? Director;
    public Text? Status;

    public static GroundUnitsOverlay Create(GroundUnitsDirector director)
    {
        var canvas = UiFactory.CreateCanvas("GroundUnitsCanvas", sortingOrder: 5);
        var panel = UiFactory.CreateImage("Panel", canvas.Transform, new Color(0.05f, 0.06f, 0.09f, 0.75f));
        // Anchors and pivot share the top-left corner, so the position (12, -12) insets the panel
        // 12 units right and 12 down.
        UiFactory.SetAnchors(panel.RectTransform, new Vector2(0, 1), new Vector2(0, 1));
        panel.RectTransform.Pivot = new Vector2(0, 1);
        panel.RectTransform.SizeDelta = new Vector2(620, 200);
        panel.RectTransform.AnchoredPosition = new Vector2(12, -12);
        var overlay = canvas.GameObject.AddComponent<GroundUnitsOverlay>();
        overlay.Director = director;
        overlay.Status = UiFactory.CreateText("Status", panel.Transform, "", 22, new Vector2(590, 180), Vector2.Zero, TextAnchor.UpperLeft);
        return overlay;
    }

    protected override void Update()
    {
        if (Status is null || Director is null) return;
        // Counts active units in the spawners' lists only; the squad placed directly in the
        // director's Allies is left out.
        var units = 0;
        foreach (var spawner in Director.Spawners)
            foreach (var wave in spawner.m_WaveSpawnList)
                foreach (var group in wave.m_GroupSpawnList)
                    foreach (var unit in group.m_SpawnedList ?? [])
                        if (unit && unit!.ActiveInHierarchy) units++;
        Status.Text = string.Create(CultureInfo.InvariantCulture,
            $"R routes   P panic shell   click: allies' waypoint\nunits {units}   kills {Director.Kills} (by units {Director.UnitKills}, allies lost {Director.AllyLosses})\nkill reward {CurrencyManagerScript.GetStandardCurrency()}\nroutes {(Director.RoutesShown ? "shown" : "hidden")}   panic {(Director.PanicArea?.panicActivated == true ? "yes" : "no")}");
    }
}
