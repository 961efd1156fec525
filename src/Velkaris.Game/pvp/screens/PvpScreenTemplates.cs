/*
 * Registers the builders of the realtime match's screens and popups and holds the helpers they
 * share. RegisterAll ties each template name to a builder, which runs with a root object when the
 * template is made. Small helpers make texts, boxes, pictures and prices with common settings, and
 * Card, CardRow and CardLayout put them together into player cards. The cards come out in their
 * start state, with the searching face on and the rest off, and the screens switch faces later.
 * The helpers place things on a canvas 1080 high.
 */
using System.Numerics;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Pvp.Wagers;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Game.Store.Purchases;

namespace Velkaris.Game.Pvp.Screens;

/// <summary>
/// The realtime match's screens and popups, built in code: home, play-with-friend, matchmaking, prefight, the
/// in-game result, the match result, the rewards, the wager rewards, the one-time offer, the ticket sale and the
/// start countdown. Registered by the front end under the names the screen flow opens.
/// </summary>
public static partial class PvpScreenTemplates
{
    public static readonly Color CardColor = new(0.13f, 0.17f, 0.24f, 0.96f);
    public static readonly Color CardEdge = new(0.3f, 0.45f, 0.65f, 1f);
    public static readonly Color Accent = new(0.35f, 0.8f, 1f, 1f);
    public static readonly Color WinColor = new(0.3f, 0.85f, 0.45f, 1f);
    public static readonly Color LossColor = new(0.9f, 0.3f, 0.3f, 1f);
    /// <summary>
    /// Size of a card's inside, shared by its back and its three faces. The frame adds 8, so a card
    /// takes 338 by 478; keep that below the spacing in CardRow, 360 by default, or neighbours
    /// overlap.
    /// </summary>
    public static readonly Vector2 CardSize = new(330, 470);

    /// <summary>
    /// Has to run before the screen flow opens one of these names. Nothing is built here: the
    /// registry just receives the builders, and a null registry throws at once.
    /// </summary>
    public static void RegisterAll(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // The two local functions send each name through TemplatePath, so the key matches the path
        // the state manager derives from the same name.
        void Screen(string name, Action<GameObject> build) => registry.RegisterScreen(F_StateManager.TemplatePath(name), build);
        void Popup(string name, Action<GameObject> build) => registry.RegisterPopup(F_StateManager.TemplatePath(name), build);
        Screen(D_Panel_PVPHomeScreen.TemplateName, BuildHome);
        Screen(D_Panel_PVPPlayWithFriend.TemplateName, BuildPlayWithFriend);
        Screen(D_Panel_PVPMatchMakingScreen.TemplateName, BuildMatchMaking);
        Screen(D_Panel_PVPPrefightScreen.TemplateName, BuildPrefight);
        // Some panels are known by two names. Both get the same builder, so either name opens the
        // same screen; the reward and wager reward screens below do likewise.
        Screen(D_Panel_PVPPrefightScreen.UgUiName, BuildPrefight);
        Screen(D_panel_PVPIngameResultScreen.TemplateName, BuildIngameResult);
        Screen(D_Panel_PVPMatchResultScreen.TemplateName, BuildMatchResult);
        Screen(D_Panel_PVPRewardScreen.TemplateName, BuildReward);
        Screen(D_Panel_PVPRewardScreen.UgUiName, BuildReward);
        Screen(D_Panel_PVPWagerRewardScreen.TemplateName, BuildWagerReward);
        Screen(D_Panel_PVPWagerRewardScreen.UgUiName, BuildWagerReward);
        // The offer is registered once as a screen and once as a popup. The lambdas are needed to
        // pass the flag, since the registry expects a builder that takes just the root.
        Screen(PVPOneTimeOfferPopup.TemplateName, root => BuildOneTimeOffer(root, screen: true));
        Popup(OneTimeOfferManager.PopupName, root => BuildOneTimeOffer(root, screen: false));
        Popup(D_Panel_TicketSalePopup.TemplateName, BuildTicketSale);
        Popup(Hud.PvpChallengeIndicator.CountDownPopup, BuildCountDown);
        Popup(ScreenTemplateNames.PvpLoadingPleaseWait, BuildPleaseWait);
        // These templates use full paths and skip TemplatePath, which is why they are registered
        // by a method of their own.
        RegisterRewardCards(registry);
    }

    /// <summary>
    /// The text is looked up while a builder runs and handed on as a plain string, so nothing here
    /// refreshes a screen that is already built when the language changes.
    /// </summary>
    internal static string T(string key, string fallback) => LocalizationPlatform.GetTranslatedText(key, fallback);

    /// <summary>
    /// Common last step for a screen's panel: the opening tween works on the whole root, and the
    /// panel gets the currency icons. Popups with a dialog do not use it because they animate the
    /// dialog and leave the backdrop alone.
    /// </summary>
    private static void ScreenRoot(GameObject root, F_Panel panel)
    {
        panel.panelAnimators.Add(TemplateKit.ScreenTweens(root));
        panel.currencyListType = MenuWidgets.CurrencyIcons();
    }

    internal static RichText Title(Transform parent, string text, float y = 330) =>
        TemplateKit.Label("Title", parent, text, 58, new Vector2(1400, 90), new Vector2(0, y), TemplateKit.TitleColor);

    /// <summary>
    /// A null colour is passed on, which leaves the choice to TemplateKit.Label. The alignment is
    /// set afterwards and is centred unless the caller asks for another.
    /// </summary>
    internal static RichText Text(string name, Transform parent, string text, float size, Vector2 box, Vector2 at, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = TemplateKit.Label(name, parent, text, size, box, at, color);
        label.Alignment = align;
        return label;
    }

    /// <summary>
    /// Boxes are decoration and must not catch presses: the price icon, for one, is a Box lying on
    /// a buy button, and the press has to reach the button.
    /// </summary>
    internal static Image Box(string name, Transform parent, Color color, Vector2 size, Vector2 at)
    {
        var image = UiFactory.CreateImage(name, parent, color, size, at);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Used where the image is a texture, such as a player's picture or flag, while Box makes an
    /// Image that takes a sprite. It ignores presses in the same way.
    /// </summary>
    internal static RawImage Picture(string name, Transform parent, Vector2 size, Vector2 at, TextureHandle texture)
    {
        var rect = UiFactory.CreateRect(name, parent, size, at);
        var raw = rect.GameObject.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        raw.Texture = texture;
        return raw;
    }

    /// <summary>A price: the currency's icon beside its amount.</summary>
    internal static PriceIconInfo Price(string name, Transform parent, Vector2 at, float size = 34, float width = 240)
    {
        var rect = UiFactory.CreateRect(name, parent, new Vector2(width, size + 16), at);
        var price = rect.GameObject.AddComponent<PriceIconInfo>();
        // With size 34 and width 240 the icon is 42 wide at x -97, so it spans -118 to -76. The
        // amount is 186 wide at x 25 and spans -68 to 118, which leaves a gap of 8 between them.
        // The width must be well above size + 20, or no room is left for the amount.
        price.currencyIcon = Box("Icon", rect.Transform, Color.White, new Vector2(size + 8, size + 8), new Vector2(-width / 2 + size / 2 + 6, 0));
        // The cash icon is the start value for gold prices too, so code that shows another
        // currency has to replace the sprite as well as the amount.
        price.currencyIcon.Sprite = Ui.Widgets.UGUI.LoadSprite("DailyRewardIcon/Cash");
        var text = UiFactory.CreateText("Amount", rect.Transform, "0", size, new Vector2(width - size - 20, size + 12), new Vector2(size / 2 + 8, 0));
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        price.currencyText = text;
        return price;
    }

    /// <summary>
    /// A player card: the searching face, the player face (picture, flag, name, wins, trophies, rank badge, winner's
    /// glow, disconnected marker) and the prefight overlay (wager stamp, ready check).
    /// </summary>
    internal static PlayerCardData Card(string name, Transform parent, Vector2 at)
    {
        var frame = UiFactory.CreateImage(name, parent, CardEdge, CardSize + new Vector2(8, 8), at);
        frame.RaycastTarget = false;
        // This group covers the whole card, while the searching and player faces have groups of
        // their own. It is not stored in a field, so a screen that fades the card has to fetch it
        // from the frame.
        frame.GameObject.AddComponent<CanvasGroup>();
        var card = frame.GameObject.AddComponent<PlayerCardData>();
        Box("Back", frame.Transform, CardColor, CardSize, Vector2.Zero);

        var search = UiFactory.CreateRect("Searching", frame.Transform, CardSize, Vector2.Zero);
        card.MatchMackingObj = search.GameObject;
        card.MatchMackingGroup = search.GameObject.AddComponent<CanvasGroup>();
        var silhouette = Picture("Silhouette", search.Transform, new Vector2(150, 150), new Vector2(0, 60), PvpArt.Picture);
        silhouette.Color = new Color(1, 1, 1, 0.25f);
        var shimmer = silhouette.GameObject.AddComponent<Ui.Animation.ValueTween>();
        shimmer.Kind = Ui.Animation.ValueTween.TweenKind.Fade;
        // For the fade, the first number is the alpha and the others stay 0. It goes from 0.15 to
        // 0.45 in 0.8 s and back again, so one full pulse takes 1.6 s. Ignoring the time scale
        // keeps it moving while the game is paused.
        shimmer.From = new Vector4(0.15f, 0, 0, 0);
        shimmer.To = new Vector4(0.45f, 0, 0, 0);
        shimmer.Duration = 0.8f;
        shimmer.Loops = -1;
        shimmer.Yoyo = true;
        shimmer.IgnoreTimeScale = true;
        silhouette.GameObject.AddComponent<CardLoadingAnimation>().m_tween = shimmer;
        Text("Label", search.Transform, T("Label_Searching", "Searching…"), 30, new Vector2(300, 50), new Vector2(0, -80), new Color(0.75f, 0.8f, 0.9f, 1));

        var face = UiFactory.CreateRect("Player", frame.Transform, CardSize, Vector2.Zero);
        card.ResultObj = face.GameObject;
        // Neither resultData nor m_wagerData, used further down, is created here: both have to
        // exist as soon as the PlayerCardData component has been added.
        var data = card.resultData;
        data.m_canvasGroup = face.GameObject.AddComponent<CanvasGroup>();
        data.m_glowBg = Box("Glow", face.Transform, new Color(1f, 0.8f, 0.3f, 0.35f), CardSize, Vector2.Zero);
        data.m_glowBg.GameObject.SetActive(false);
        data._defaultPic = PvpArt.Picture;
        data._defaultFlag = PvpArt.Flag;
        data.m_playerIcon = Picture("Picture", face.Transform, new Vector2(170, 170), new Vector2(0, 110), PvpArt.Picture);
        data.m_flagIcon = Picture("Flag", face.Transform, new Vector2(54, 36), new Vector2(100, 40), PvpArt.Flag);
        data.m_playerName = Text("Name", face.Transform, "", 32, new Vector2(310, 50), new Vector2(0, -10));
        Text("WinsCaption", face.Transform, T("Label_Wins", "Wins"), 24, new Vector2(140, 34), new Vector2(-75, -70), new Color(0.7f, 0.75f, 0.85f, 1));
        Text("TrophiesCaption", face.Transform, T("Label_Trophies", "Trophies"), 24, new Vector2(150, 34), new Vector2(75, -70), new Color(0.7f, 0.75f, 0.85f, 1));
        data.m_winValue = Text("Wins", face.Transform, "", 34, new Vector2(140, 44), new Vector2(-75, -108), TemplateKit.TitleColor);
        data.m_trophiesValue = Text("Trophies", face.Transform, "", 30, new Vector2(170, 44), new Vector2(75, -108), TemplateKit.TitleColor);
        data.m_trophiesValue.SupportRichText = true;
        data.m_rankPosBg = Box("RankBadge", face.Transform, Accent, new Vector2(70, 70), new Vector2(-115, 185));
        // The number is a child of the badge, so hiding the badge hides it too, and it moves along
        // if the badge is moved.
        data.m_playerPosition = Text("Position", data.m_rankPosBg.Transform, "", 38, new Vector2(70, 70), Vector2.Zero, new Color(0.05f, 0.08f, 0.12f, 1));
        data.m_rankPosBg.GameObject.SetActive(false);
        var disconnected = Box("Disconnected", face.Transform, new Color(0.6f, 0.1f, 0.1f, 0.85f), new Vector2(300, 44), new Vector2(0, -170));
        Text("Label", disconnected.Transform, T("Label_Disconnected", "Disconnected"), 26, new Vector2(290, 40), Vector2.Zero);
        data.m_disconnected = disconnected.GameObject;
        disconnected.GameObject.SetActive(false);
        data.m_indicator = Box("Status", face.Transform, WinColor, new Vector2(18, 18), new Vector2(145, 215));
        data.m_indicator.GameObject.SetActive(false);
        // The face is hidden as a whole, but glow, badge, disconnected marker and status dot are
        // also off by themselves. Activating the face does not bring those up; each has to be
        // switched on.
        face.GameObject.SetActive(false);

        var overlay = UiFactory.CreateRect("Prefight", frame.Transform, CardSize, Vector2.Zero);
        card.PrefightObj = overlay.GameObject;
        var stamp = Box("WagerStamp", overlay.Transform, new Color(0.85f, 0.6f, 0.1f, 0.9f), new Vector2(180, 54), new Vector2(0, -170));
        // The angle is in radians: -0.12 tilts the stamp by about 7 degrees. The label is a child
        // and tilts with it.
        stamp.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.12f);
        Text("Label", stamp.Transform, T("Label_Wagered", "WAGERED"), 28, new Vector2(176, 50), Vector2.Zero, new Color(0.1f, 0.07f, 0.02f, 1));
        card.m_wagerData.m_wagerStamp = stamp;
        var check = Box("Ready", overlay.Transform, WinColor, new Vector2(130, 44), new Vector2(90, 205));
        Text("Mark", check.Transform, T("Label_Ready", "READY"), 26, new Vector2(126, 40), Vector2.Zero, new Color(0.05f, 0.15f, 0.05f, 1));
        card.m_wagerData.m_checkMark = check;
        stamp.GameObject.SetActive(false);
        check.GameObject.SetActive(false);
        // Stamp, check and overlay are three separate switches. The overlay has to be on before
        // either mark can be seen, and on its own it shows nothing.
        overlay.GameObject.SetActive(false);
        return card;
    }

    /// <summary>Five card places in a row, slot i for actor i + 1.</summary>
    internal static List<PlayerCardData> CardRow(Transform parent, float y, out RectTransform container, out HorizontalLayoutGroup layout, float spacing = 360)
    {
        container = UiFactory.CreateRect("Players", parent, new Vector2(1800, CardSize.Y + 20), new Vector2(0, y));
        // The factor 1 becomes a row scale of 0.75. On a 16:9 screen the container is scaled by
        // 1920 / 1440, which brings the cards back to full size.
        var row = CardLayout(container.Transform, 1, out layout);
        var cards = new List<PlayerCardData>();
        // The cards stand at x -720, -360, 0, 360 and 720. With 338 wide cards the row spans 1778
        // units, just inside the container's 1800; a larger spacing would reach past it.
        for (var i = 0; i < 5; i++) cards.Add(Card("Card" + (i + 1), row, new Vector2(spacing * (i - 2), 0)));
        return cards;
    }

    /// <summary>
    /// The base panel of a PVP screen: a backdrop a 4:3 screen wide, which the screen widens by the canvas ratio to
    /// span the screen.
    /// </summary>
    internal static RectTransform BasePanel(Transform parent)
    {
        var back = UiFactory.CreateImage("BasePanel", parent, new Color(1, 1, 1, 0.03f), new Vector2(BaseWidth, 1080), Vector2.Zero);
        back.RaycastTarget = false;
        // Being first among its siblings keeps the backdrop behind the content, so a builder may
        // call this after it has made its title and texts.
        back.Transform.SetAsFirstSibling();
        return back.RectTransform;
    }

    /// <summary>The width of a 4:3 screen on the 1080-high canvas: the canvas ratio widens it to the screen's.</summary>
    internal const float BaseWidth = 1440;

    /// <summary>
    /// The row the cards sit in, inside a container the screen scales by the canvas ratio: the row's own scale is the
    /// design's at 16:9 divided by that ratio, so the row keeps its share of the screen on every aspect ratio. Its
    /// layout group stays off: the cards are placed by hand and moved by the screens.
    /// </summary>
    internal static Transform CardLayout(Transform container, float scaleAt16By9, out HorizontalLayoutGroup layout)
    {
        // The row copies the container's size, so the container must have its design size before
        // this call; later changes to it do not reach the row.
        var row = UiFactory.CreateRect("Cards", container, RectTransform.Of(container.GameObject).SizeDelta, Vector2.Zero);
        var s = scaleAt16By9 * BaseWidth / 1920;
        row.Transform.LocalScale = new Vector3(s, s, 1);
        layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.Enabled = false;
        return row.Transform;
    }
}
