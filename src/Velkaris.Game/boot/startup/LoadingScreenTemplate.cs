/*
 * Builds the loading scene's canvas, then a separate screen object that receives the canvas's
 * title, body and picture along with the background list.
 */
using System.Numerics;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Boot.Startup;

/// <summary>The scene "loading" as the player sees it: a full-screen background picture with its tip, over which the loading screen hands over.</summary>
public static class LoadingScreenTemplate
{
    public static D_panel_UGI_Loading Build()
    {
        var canvas = UiFactory.CreateCanvas("LoadingCanvas", 5);
        // Runs before the screen goes active; the pictures are registered under the same sprite
        // names that its background list carries.
        LoadingPictures.EnsureRegistered(UiAssets.Current);
        // Siblings draw in creation order: backdrop, then picture, then tip strip on top.
        UiFactory.CreatePanel("Backdrop", canvas.Transform, new Color(0.05f, 0.06f, 0.08f, 1f));
        var pictureObject = new GameObject("Background");
        pictureObject.Transform.SetParent(canvas.Transform, false);
        var picture = pictureObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        var strip = UiFactory.CreateImage("TipStrip", canvas.Transform, new Color(0f, 0f, 0f, 0.55f), new Vector2(1920, 170));
        UiFactory.SetAnchors(strip.RectTransform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        // Half the strip's height of 170, so with a centred pivot its lower edge meets the canvas
        // bottom.
        strip.RectTransform.AnchoredPosition = new Vector2(0, 85);
        var title = TemplateKit.Label("Title", strip.Transform, "", 40, new Vector2(1600, 56), new Vector2(0, 44), TemplateKit.TitleColor);
        var body = TemplateKit.Label("Body", strip.Transform, "", 30, new Vector2(1600, 80), new Vector2(0, -22));

        var screenObject = new GameObject("LoadingScreen");
        // Stays inactive until the fields below are set, so code run on activation finds them
        // filled.
        screenObject.SetActive(false);
        var screen = screenObject.AddComponent<D_panel_UGI_Loading>();
        screen.titleMesh = title;
        screen.bodyMesh = body;
        screen.backGround = picture;
        screen.backgrounds = LoadingBackgroundSet.Create();
        screenObject.SetActive(true);
        return screen;
    }
}
