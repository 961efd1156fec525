/*
 * Builds three HUD layers in code: notifications, the frenzy meter with its warnings, and the
 * signal and battery gizmos. Each builder makes a full-screen layer, switches it off, adds its
 * component, creates the elements and stores them in the component's fields, then switches the
 * layer on and returns the component. That order matters, because start-up callbacks of a
 * component on an inactive object wait for activation and so find the fields filled. BuildMain
 * calls the builders and supplies the parent; WaveTexture serves the frenzy meter alone.
 */
using System.Numerics;
using Velkaris.Game.Hud.Markers;
using Velkaris.Game.Ui.Animation;

namespace Velkaris.Game.Hud.In_Mission;

public static partial class HudTemplates
{
    /// <summary>
    /// Combo and running score start as active objects with empty text, while the event multiplier
    /// starts switched off; the component gets both the object and the text of each, to toggle one
    /// and write the other.
    /// </summary>
    private static CanvasHUDNotifications BuildNotifications(Transform parent)
    {
        var layer = Stretched("CanvasHUDNotifications", parent);
        layer.GameObject.SetActive(false);
        var notes = layer.GameObject.AddComponent<CanvasHUDNotifications>();

        var combo = UiFactory.CreateText("Combo", layer.Transform, "", 60, new Vector2(300, 80), alignment: TextAnchor.MiddleCenter);
        combo.FontStyle = FontStyle.Bold;
        combo.Color = new Color(1f, 0.8f, 0.2f, 1f);
        // This layer is built after the weapon and control strips and so lies over them; a text
        // that took raycasts here would swallow presses meant for the buttons below.
        combo.RaycastTarget = false;
        Anchor(combo.RectTransform, new Vector2(0.5f, 1), new Vector2(-180, -190));
        notes.objComboAdd = combo.GameObject;
        notes.textComboAdd = combo;

        var running = UiFactory.CreateText("ScoreAdd", layer.Transform, "", 44, new Vector2(300, 60), alignment: TextAnchor.MiddleCenter);
        running.Color = Accent;
        running.RaycastTarget = false;
        // Both boxes are 300 wide, so the combo at -180 spans -330 to -30 and the score at 120
        // spans -30 to 270: they meet without overlapping, and widening one needs a shift of the
        // other.
        Anchor(running.RectTransform, new Vector2(0.5f, 1), new Vector2(120, -190));
        notes.objScoreAdd = running.GameObject;
        notes.textScoreAdd = running;

        var multiplier = UiFactory.CreateText("EventMultiplier", layer.Transform, "", 40, new Vector2(160, 60), alignment: TextAnchor.MiddleCenter);
        multiplier.Color = new Color(0.6f, 0.8f, 1f, 1f);
        multiplier.RaycastTarget = false;
        Anchor(multiplier.RectTransform, new Vector2(0.5f, 1), new Vector2(220, -50));
        multiplier.GameObject.SetActive(false);
        notes.objMultiplierEvent = multiplier.GameObject;
        notes.textMultiplierEvent = multiplier;

        var resource = UiFactory.CreateText("Resource", layer.Transform, "", 40, new Vector2(200, 60), alignment: TextAnchor.MiddleCenter);
        resource.Color = new Color(0.5f, 1f, 0.5f, 1f);
        resource.RaycastTarget = false;
        notes.textResource = resource;

        var challenge = UiFactory.CreateImage("ChallengeBanner", layer.Transform, PanelColor, new Vector2(700, 80));
        Anchor(challenge.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 330));
        challenge.RaycastTarget = false;
        notes.objChallenge = challenge.GameObject;
        notes.imageChallengeBkg = challenge;
        // The text spans -270 to 330 in the 700-wide banner, which leaves the left end free for
        // the 50-wide state image, spanning -335 to -285.
        notes.textChallenge = UiFactory.CreateText("Text", challenge.Transform, "", 32, new Vector2(600, 70), new Vector2(30, 0));
        notes.imageChallengeComplete = UiFactory.CreateImage("State", challenge.Transform, Color.White, new Vector2(50, 50), new Vector2(-310, 0));
        notes.objAchievement = UiFactory.CreateRect("AchievementBanner", layer.Transform, new Vector2(700, 80)).GameObject;

        var center = Stretched("FloatingTexts", layer.Transform);
        notes.floatingTextCenter = center.Transform;
        // A prototype for floating texts, kept inactive beside the FloatingTexts container and not
        // inside it. The shadow is created before the label because later siblings draw on top;
        // swapped, the dark copy would cover the text.
        var floating = UiFactory.CreateRect("FloatingText", layer.Transform, new Vector2(400, 60));
        var shadow = UiFactory.CreateText("Shadow", floating.Transform, "", 40, new Vector2(400, 60), new Vector2(4, -4), TextAnchor.MiddleCenter);
        shadow.Color = new Color(0f, 0f, 0f, 0.8f);
        shadow.FontStyle = FontStyle.Bold;
        shadow.RaycastTarget = false;
        var main = UiFactory.CreateText("Label", floating.Transform, "", 40, new Vector2(400, 60), Vector2.Zero, TextAnchor.MiddleCenter);
        main.FontStyle = FontStyle.Bold;
        main.RaycastTarget = false;
        var text = floating.GameObject.AddComponent<UIFloatingText>();
        text.labelText = main;
        text.labelTextShadow = shadow;
        floating.GameObject.SetActive(false);
        notes.floatingTextBase = floating.GameObject;

        layer.GameObject.SetActive(true);
        return notes;
    }

    /// <summary>
    /// The meter hangs at the middle of the left edge and its two warning texts sit above the
    /// screen centre. Sibling order inside the meter sets the layering: box, wave, then the glow,
    /// which is 20 larger than the meter each way and so shows as a rim around it.
    /// </summary>
    private static CanvasHUDFrenzy BuildFrenzy(Transform parent)
    {
        var layer = Stretched("CanvasHUDFrenzy", parent);
        layer.GameObject.SetActive(false);
        var frenzy = layer.GameObject.AddComponent<CanvasHUDFrenzy>();

        var meter = UiFactory.CreateImage("FrenzyMeter", layer.Transform, PanelColor, new Vector2(60, 300));
        Anchor(meter.RectTransform, new Vector2(0, 0.5f), new Vector2(60, 0));
        meter.RaycastTarget = false;
        frenzy.FrenzyBGContainer = meter.GameObject;
        var box = UiFactory.CreateImage("WaveBox", meter.Transform, Color.White, new Vector2(50, 290));
        box.RaycastTarget = false;
        frenzy.m_FrenzyWaveBox = box;
        var waveRect = UiFactory.CreateRect("Wave", meter.Transform, new Vector2(50, 290));
        var wave = waveRect.GameObject.AddComponent<RawImage>();
        wave.RaycastTarget = false;
        // Set before the level list is built, since each level below copies its texture from this
        // image; the levels thus share one texture and differ in tint and speed.
        wave.Texture = WaveTexture();
        frenzy.m_FrenzyWaveImage = wave;
        var scroller = waveRect.GameObject.AddComponent<AnimateTextureUV>();
        scroller.image = wave;
        scroller.imageRect = new Rect(0, 0, 1, 1);
        frenzy.m_AnimateTextureUV = scroller;
        var glow = UiFactory.CreateImage("Glow", meter.Transform, new Color(1f, 0.2f, 0.1f, 0.5f), new Vector2(80, 320));
        glow.RaycastTarget = false;
        glow.GameObject.SetActive(false);
        frenzy.Glow_Image = glow;
        // Three danger levels in rising order, from green at speed 0.2 to red at 0.8. Both info
        // lists receive the same entries in the same order, so an index means the same level in
        // either.
        var levels = new[] { (new Color(0.2f, 0.85f, 0.35f, 0.85f), 0.2f), (new Color(1f, 0.85f, 0.1f, 0.9f), 0.45f), (new Color(1f, 0.15f, 0.1f, 0.95f), 0.8f) };
        foreach (var (colour, speed) in levels)
        {
            var info = new CanvasHUDFrenzy.StructWaveInfo { WaveTrxture = wave.Texture, WaveColor = colour, FrenzyWaveSpeed = speed };
            frenzy.m_FrenzyMeterInfoList.Add(info);
            frenzy.m_FrenzyMeterInfoList_option2.Add(info);
        }
        var warning = UiFactory.CreateText("Warning", layer.Transform, "", 64, new Vector2(900, 90), alignment: TextAnchor.MiddleCenter);
        warning.FontStyle = FontStyle.Bold;
        warning.RaycastTarget = false;
        Anchor(warning.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 120));
        frenzy.TextFrenzyDangerWarning = warning;
        var sub = UiFactory.CreateText("WarningSub", layer.Transform, "", 34, new Vector2(900, 60), alignment: TextAnchor.MiddleCenter);
        sub.RaycastTarget = false;
        Anchor(sub.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 50));
        frenzy.TextFrenzyDangerWarningSubText = sub;

        layer.GameObject.SetActive(true);
        return frenzy;
    }

    // Horizontal bands fading in and out, tiled along the meter as it scrolls.
    private static TextureHandle WaveTexture()
    {
        // Needs a current UiContext, whose device makes the texture. Pixels are white so that the
        // level's colour tints them, and the wave lives in the alpha alone.
        const int w = 64, h = 64;
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                // One sine cycle spans the 64 columns, so the left and right edges join when
                // tiled; the inner sine shifts each row by up to 8 pixels to make the bands wavy.
                // In row 0, x = 16 gives v = 1 and alpha 255, and x = 48 gives v = 0 and alpha 80,
                // so the sum stays within a byte.
                var v = 0.5f + 0.5f * MathF.Sin((x + 8 * MathF.Sin(y * 0.2f)) * MathF.PI * 2 / w);
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(80 + 175 * v);
            }
        return UiContext.Current.Device.CreateTexture(w, h, pixels);
    }

    private static CanvasHUDGizmos BuildGizmos(Transform parent)
    {
        var layer = Stretched("CanvasHUDGizmos", parent);
        layer.GameObject.SetActive(false);
        var gizmos = layer.GameObject.AddComponent<CanvasHUDGizmos>();
        var signal = UiFactory.CreateRect("Signal", layer.Transform, new Vector2(120, 50));
        Anchor(signal, new Vector2(0, 1), new Vector2(520, -50));
        gizmos.objSignal = signal.GameObject;
        gizmos.imageSignal = new Image[CanvasHUDGizmos.SIGNAL_COUNT];
        for (var i = 0; i < CanvasHUDGizmos.SIGNAL_COUNT; i++)
        {
            // Height grows by 8 per bar and the centre rises by half of that, so the bars stand on
            // one line: bar 0 is 10 high at -20, bar 3 is 34 high at -8, and both have their foot
            // at -25, the bottom edge of the 50-high holder.
            var bar = UiFactory.CreateImage("Bar" + i, signal.Transform, gizmos.colorSignalInactive, new Vector2(14, 10 + 8 * i), new Vector2(-40 + i * 20, -20 + 4 * i));
            bar.RaycastTarget = false;
            gizmos.imageSignal[i] = bar;
        }
        var battery = UiFactory.CreateRect("Battery", layer.Transform, new Vector2(180, 40));
        Anchor(battery, new Vector2(0, 1), new Vector2(680, -50));
        gizmos.objBattery = battery.GameObject;
        // Sized by the component's own constant, as the signal array is, so the loop fills every
        // slot and code that indexes up to that count meets no null image.
        gizmos.imageBattery = new Image[CanvasHUDGizmos.BATTERY_COUNT];
        for (var i = 0; i < CanvasHUDGizmos.BATTERY_COUNT; i++)
        {
            var cell = UiFactory.CreateImage("Cell" + i, battery.Transform, Color.White, new Vector2(16, 26), new Vector2(-80 + i * 20, 0));
            cell.RaycastTarget = false;
            gizmos.imageBattery[i] = cell;
        }
        var text = UiFactory.CreateText("Percent", battery.Transform, "", 26, new Vector2(90, 40), new Vector2(40, 0), TextAnchor.MiddleLeft);
        text.RaycastTarget = false;
        gizmos.textBattery = text;
        layer.GameObject.SetActive(true);
        return gizmos;
    }
}
