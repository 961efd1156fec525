/*
 * Lists the offers of DesktopOfferWallService as buttons on a full-screen canvas and passes the
 * gold of a clicked one to onOffer. Show builds the canvas and wires the buttons; the wall stays
 * up through clicks until Close destroys it and runs onClose once. It keeps no balance, so
 * crediting the gold is left to the callback.
 */
using System.Numerics;

namespace Velkaris.Game.Analytics_Ads.Desktop;

/// <summary>The desktop offer wall on screen: one button per placeholder offer and a Close button.</summary>
public sealed class OfferWallStandIn : Behaviour
{
    private Action? _onClose;

    public static OfferWallStandIn Show(string placement, Action<int> onOffer, Action onClose)
    {
        var canvas = UiFactory.CreateCanvas("OfferWall", 50, new Vector2(1920, 1080));
        DontDestroyOnLoad(canvas.GameObject);
        var back = UiFactory.CreateImage("Back", canvas.Transform, new Color(0.04f, 0.08f, 0.06f, 0.95f));
        UiFactory.Stretch(back.RectTransform);
        var wall = canvas.GameObject.AddComponent<OfferWallStandIn>();
        wall._onClose = onClose;
        UiFactory.CreateText("Title", canvas.Transform, Title(placement), 40, new Vector2(1400, 80), new Vector2(0, 330));
        UiFactory.CreateText("Notice", canvas.Transform, "Placeholder offers (no offer-wall network in this build)", 24, new Vector2(1400, 50), new Vector2(0, 260));
        for (var i = 0; i < DesktopOfferWallService.Offers.Count; i++)
        {
            var (title, gold) = DesktopOfferWallService.Offers[i];
            // Rows step down by 120 from 140, which puts the three offers at 140, 20 and -100. A
            // fourth at -220 would reach down to -265 and overlap the Close button, whose top edge
            // is at -260.
            var button = UiFactory.CreateButton("Offer" + i, canvas.Transform, title + ": " + gold + " gold", new Vector2(700, 90), new Vector2(0, 140 - i * 120));
            // The gold variable is declared inside the loop body, so each listener keeps its own
            // offer's value.
            button.OnClick.AddListener(() => onOffer(gold));
        }
        var close = UiFactory.CreateButton("Close", canvas.Transform, "Close", new Vector2(240, 80), new Vector2(0, -300));
        close.OnClick.AddListener(wall.Close);
        return wall;
    }

    /// <summary>The placement's name as a player reads it: "Free_Gold_Offerwall" is "Free Gold offers".</summary>
    public static string Title(string placement)
    {
        var words = (placement ?? "").Split('_', StringSplitOptions.RemoveEmptyEntries)
            .Where(static w => !w.Equals("Offerwall", StringComparison.OrdinalIgnoreCase));
        var name = string.Join(' ', words);
        // A null or empty name, or "Offerwall" alone, leaves no words and gives "Free offers".
        return name.Length == 0 ? "Free offers" : name + " offers";
    }

    public void Close()
    {
        var report = _onClose;
        _onClose = null;
        Destroy(GameObject);
        report?.Invoke();
    }
}
