/*
 * Turns touches on a button into panel moves or messages. OnTouchBegin or OnTouchEnd, depending on
 * onDown, calls activate, which refuses while either panel is sliding and otherwise starts execute
 * to wait out the delay and act. Start must have run for the button's own panel to be known.
 */
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Boot.Panels;

/// <summary>A button on a panel that shows, hides or swaps panels, or sends a message, when touched.</summary>
public class PanelEvent : BaseMonoBehaviour
{
    public enum Type
    {
        ShowPanel = 0,
        HidePanel = 1,
        MoveToPanel = 2,
        SendMessage = 3,
    }

    public Type eventType;
    public Panel? targetPanel;
    public GameObject? messageTarget;
    public string message = "";
    public string messageString = "";
    public Panel? panel;
    public float delay;
    public bool onDown;
    public bool down;

    protected override void Start()
    {
        // A MoveToPanel button looks for its panel on its parent, the other kinds on their own
        // object. If none is found, the source check in activate is skipped.
        var owner = eventType == Type.MoveToPanel ? Transform.Parent?.GameObject : GameObject;
        panel = owner?.GetComponent<Panel>();
    }

    public void OnTouchBegin()
    {
        down = true;
        if (onDown) activate();
    }

    public void OnTouchEnd()
    {
        down = false;
        if (!onDown) activate();
    }

    protected override void Update()
    {
        // Repeats the action on each frame while held. For panel moves the transitioning flags
        // turn repeats away once a slide has begun; a SendMessage button with no sliding panel
        // sends again each frame.
        if (onDown && down) activate();
    }

    public void activate()
    {
        // Checked when touched, not after the delay; Show and Hide test their own panel's flag
        // again when execute reaches them.
        if (panel is not null && panel.transitioning)
        {
            EngineLog.LogWarning(eventType + " " + Name + " source Panel is still transitioning! Wait!");
            return;
        }
        if (targetPanel is not null && targetPanel.transitioning)
        {
            EngineLog.LogWarning(eventType + " " + Name + " target Panel is still transitioning! Wait!");
            return;
        }
        StartCoroutine(execute(delay));
    }

    public System.Collections.IEnumerator execute(float wait)
    {
        if (wait > 0) yield return new WaitForSeconds(wait);
        switch (eventType)
        {
            case Type.HidePanel:
                // Hides the target, whereas MoveToPanel hides the button's own panel and shows the
                // target.
                targetPanel?.Hide();
                break;
            case Type.MoveToPanel:
                panel?.Hide();
                targetPanel?.Show();
                break;
            case Type.ShowPanel:
                targetPanel?.Show();
                break;
            case Type.SendMessage:
                // Without a target object the message goes out as a named event. With one,
                // messageString is passed as the argument only when it is not empty.
                if (!messageTarget) MessageManagerScript.NamedEvent(message, messageString);
                else if (!string.IsNullOrEmpty(messageString)) messageTarget!.SendMessage(message, messageString, SendMessageOptions.DontRequireReceiver);
                else messageTarget!.SendMessage(message, SendMessageOptions.DontRequireReceiver);
                break;
        }
    }
}
