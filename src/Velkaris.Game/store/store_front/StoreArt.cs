/*
 * Paints the store's pictures in code and files each one in a UiAssets store under a path.
 * BuildStore and BuildOfferPopup call EnsureRegistered before they create any cards, so the names
 * the cards carry have a picture behind them. The Icons table holds only the last part of a
 * "StoreBundle/" path, so a currency needs both an entry in the table and a registration with the
 * same name.
 */
using System.Numerics;
using Velkaris.Game.Ui.Widgets;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

namespace Velkaris.Game.Store.Store_Front;

/// <summary>
/// The store's generated pictures: one icon per currency under "StoreBundle/" (the packs' and free rows' icons), the
/// free rows' background, and the bundle picture under "StoreBundlePacks/".
/// </summary>
[HeldState]
public static class StoreArt
{
    /// <summary>
    /// FreeRow gives this one name to every currency, so all free rows share a single background.
    /// </summary>
    public const string RowBackground = "free_row_bg";
    public const string BundlePicture = "bundle_crate";

    /// <summary>Icon names under "StoreBundle/" by currency.</summary>
    public static (CurrencyType Type, string Name)[] Icons => s_perGame.Value.Icons;

    /// <summary>
    /// The names registered here must match the Icons table letter for letter; nothing checks that
    /// they agree.
    /// </summary>
    public static void EnsureRegistered(UiAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        Coin(assets, "cash", new Color(0.25f, 0.65f, 0.32f), new Color(0.85f, 1f, 0.85f));
        Coin(assets, "gold", new Color(0.95f, 0.75f, 0.2f), new Color(1f, 0.95f, 0.6f));
        Register(assets, "StoreBundle/energy", p =>
        {
            p.Circle(64, 64, 58, new Color(0.2f, 0.4f, 0.75f));
            p.Polygon(new Color(1f, 0.9f, 0.3f), new Vector2(70, 14), new Vector2(36, 70), new Vector2(60, 70), new Vector2(52, 114), new Vector2(92, 52), new Vector2(66, 52));
        });
        Register(assets, "StoreBundle/battle_tokens", p =>
        {
            p.Polygon(new Color(0.7f, 0.2f, 0.2f), new Vector2(64, 8), new Vector2(116, 28), new Vector2(106, 88), new Vector2(64, 120), new Vector2(22, 88), new Vector2(12, 28));
            p.Line(new Vector2(40, 44), new Vector2(88, 92), 10, Color.White);
            p.Line(new Vector2(88, 44), new Vector2(40, 92), 10, Color.White);
        });
        Register(assets, "StoreBundle/tickets", p =>
        {
            p.RoundRect(10, 34, 108, 60, 10, new Color(0.55f, 0.3f, 0.7f));
            p.Circle(10, 64, 12, new Color(0, 0, 0, 0));
            // x takes 44, 64 and 84, which gives three bars 8 wide with gaps of 12.
            for (var x = 44; x <= 84; x += 20) p.Rect(x, 48, 8, 32, new Color(1f, 1f, 1f, 0.8f));
        });
        Register(assets, "StoreBundle/necros", p =>
        {
            p.Circle(64, 58, 46, new Color(0.35f, 0.65f, 0.58f));
            p.Rect(42, 88, 44, 26, new Color(0.35f, 0.65f, 0.58f));
            p.Circle(46, 56, 11, new Color(0.08f, 0.12f, 0.12f));
            p.Circle(82, 56, 11, new Color(0.08f, 0.12f, 0.12f));
        });
        Register(assets, "StoreBundle/" + RowBackground, p => p.RoundRect(0, 0, 128, 128, 16, new Color(0.18f, 0.34f, 0.27f)));
        Register(assets, "StoreBundlePacks/" + BundlePicture, p =>
        {
            p.RoundRect(14, 34, 100, 80, 8, new Color(0.55f, 0.38f, 0.2f));
            p.Rect(14, 34, 100, 18, new Color(0.45f, 0.3f, 0.15f));
            p.Rect(58, 34, 12, 80, new Color(0.95f, 0.75f, 0.2f));
        });
    }

    /// <summary>
    /// Painted from back to front: the face of radius 44 covers the middle of the rim disc of
    /// radius 58, which leaves an edge 14 wide, and the ring then goes on top of the face.
    /// </summary>
    private static void Coin(UiAssets assets, string name, Color rim, Color face) =>
        Register(assets, "StoreBundle/" + name, p =>
        {
            p.Circle(64, 64, 58, rim);
            p.Circle(64, 64, 44, face);
            p.Ring(64, 64, 30, 8, rim);
        });

    /// <summary>
    /// Fixes the canvas at 128 by 128, so painters work in coordinates from 0 to 128 with the
    /// centre at (64, 64).
    /// </summary>
    private static void Register(UiAssets assets, string path, Action<IconPainter> paint) =>
        PaintedIcons.Register(assets, path, 128, 128, paint);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        /// <summary>
        /// FreeRow copies these pairs into each free row template, so a currency missing here gets
        /// neither an icon nor a background name there.
        /// </summary>
        public (CurrencyType Type, string Name)[] Icons =
            [
                (CurrencyType.Standard, "cash"),
        (CurrencyType.Premium, "gold"),
        (CurrencyType.Energy, "energy"),
        (CurrencyType.BattleTokens, "battle_tokens"),
        (CurrencyType.Tickets, "tickets"),
        (CurrencyType.Necros, "necros"),
    ];
    }
}
