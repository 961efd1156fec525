using System.Numerics;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Scenes;

/// <summary>
/// The screen framework at work: three placeholder screens (home, store, hangar) switched by name with history and
/// back (the Back button or Escape), the pause popup opening and closing with its tweens, the confirm popup, the
/// loading popup and a toast. A bar at the top shows the active screen, the history and the popup stack.
/// </summary>
public static class UiFlowScene
{
    public const string Name = "ui-flow";
    public const string Home = "HomeScreen";
    public const string Store = "StorePopUp_UGUI";
    public const string Hangar = "CanvasMenuHanger";

    /// <summary>The demo with the game's texts: the plug-in layer and the static data (and so the language tables) load first.</summary>
    public static void Build(Scene scene)
    {
        QVPluginsManager.Initialize();
        StaticDataBootstrap.LoadShipped();
        Velkaris.Game.Boot.Audio.GameAudio.EnsureManager();
        Velkaris.Game.Boot.SingleMono.EnsureHost();
        BuildScreens(scene);
        Velkaris.Game.Ui.Events.MessageManagerScript.PlayMusicClip(Velkaris.Game.Boot.MusicTypes.MainMenu);
    }

    /// <summary>The demo alone; its dialogs then show their text keys.</summary>
    public static void BuildScreens(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.05f, 0.06f, 0.08f);

        FrameworkTemplates.RegisterAll(ScreenFramework.Current.Templates);
        var canvas = UiFactory.CreateCanvas("MenuCanvas");
        var state = ScreenRoot.Create(canvas, s =>
        {
            s.mainState = Home;
            s.BackButtonDefault = Home;
        });

        var bar = UiFactory.CreateCanvas("FlowBar", sortingOrder: 10);
        var strip = UiFactory.CreateImage("Strip", bar.Transform, new Color(0, 0, 0, 0.8f));
        UiFactory.SetAnchors(strip.RectTransform, new Vector2(0, 1), Vector2.One);
        strip.RectTransform.Pivot = new Vector2(0.5f, 1);
        strip.RectTransform.SizeDelta = new Vector2(0, 180);
        var status = UiFactory.CreateText("Status", strip.Transform, "", 28, new Vector2(1880, 60), new Vector2(0, 50));
        var flow = strip.GameObject.AddComponent<UiFlowDemo>();
        flow.State = state;
        flow.Status = status;

        (string Label, Action<UiFlowDemo> Click)[] buttons =
        [
            ("Home", f => f.Go(Home)),
            ("Store", f => f.Go(Store)),
            ("Hangar", f => f.Go(Hangar)),
            ("Back", f => f.Back()),
            ("Pause popup", f => f.Open("CanvasPopupPause")),
            ("Confirm", f => f.Confirm()),
            ("Loading", f => f.Loading()),
            ("Toast", f => f.Toast()),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (label, click) = buttons[i];
            var button = UiFactory.CreateButton(label, strip.Transform, label, new Vector2(210, 64), new Vector2(-805 + i * 230, -35));
            button.OnClick.AddListener(() => click(flow));
        }
    }
}
