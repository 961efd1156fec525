/*
 * Asks the player one yes-or-no question on a full-screen canvas and hands the choice to a single
 * callback. Show builds the canvas, attaches this behaviour to it and wires both buttons to
 * Answer, which passes true for Accept and false for Decline. Answer also destroys the canvas
 * object, so a form serves one question and the next one needs another Show.
 */
using System.Numerics;

namespace Velkaris.Game.Analytics_Ads.Desktop;

/// <summary>The desktop consent form: why it asks, and Accept or Decline; it reports once and removes itself.</summary>
public sealed class ConsentFormStandIn : Behaviour
{
    public const string Title = "Your privacy";
    public const string Body = "May our advertising partners use data about how you play to choose the adverts you see? You can play either way.";

    private Action<bool>? _onAnswer;

    public static ConsentFormStandIn Show(Action<bool> onAnswer)
    {
        var canvas = UiFactory.CreateCanvas("ConsentForm", 60, new Vector2(1920, 1080));
        DontDestroyOnLoad(canvas.GameObject);
        var back = UiFactory.CreateImage("Back", canvas.Transform, new Color(0, 0, 0, 0.8f));
        UiFactory.Stretch(back.RectTransform);
        UiFactory.CreateImage("Panel", canvas.Transform, new Color(0.16f, 0.18f, 0.24f, 1f), new Vector2(1100, 520), Vector2.Zero);
        var form = canvas.GameObject.AddComponent<ConsentFormStandIn>();
        form._onAnswer = onAnswer;
        UiFactory.CreateText("Title", canvas.Transform, Title, 44, new Vector2(1000, 80), new Vector2(0, 170));
        UiFactory.CreateText("Body", canvas.Transform, Body, 28, new Vector2(960, 200), new Vector2(0, 40));
        var accept = UiFactory.CreateButton("Accept", canvas.Transform, "Accept", new Vector2(260, 80), new Vector2(-170, -160));
        accept.OnClick.AddListener(() => form.Answer(true));
        var decline = UiFactory.CreateButton("Decline", canvas.Transform, "Decline", new Vector2(260, 80), new Vector2(170, -160));
        decline.OnClick.AddListener(() => form.Answer(false));
        return form;
    }

    public void Answer(bool accepted)
    {
        // The callback is taken out and cleared before it runs, so a second Answer, from another
        // click or from inside the callback, finds null and reports nothing.
        var report = _onAnswer;
        _onAnswer = null;
        Destroy(GameObject);
        report?.Invoke(accepted);
    }
}
