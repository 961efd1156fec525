using Velkaris.Game.Hud.Menu_Tutorial;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Game.Hud.Menu_Tutorial.FTUE_ENUM;

namespace Velkaris.Game.Tests.Hud;

/// <summary>
/// Plays the shown menu tutorial as a player does: presses the button of the step's popup, or the control the step
/// waits for, through the pointer (so a control under the darkened background cannot be pressed), until the
/// tutorial shows no step. A step it cannot press fails with the step's name.
/// </summary>
public sealed class MenuTutorialWalker(HeadlessHost host, UiDriver ui)
{
    public List<WalkedStep> Walked { get; } = [];

    private static VZFtueManager? Current => MenuFtueManager.self?.currentFtue;

    private static FtueMenuSelection? Shown => Current?.CurrentMenuFtueSelection;

    /// <summary>Waits for a step of the due tutorial to show.</summary>
    public void WaitForStep(string label, int maxFrames = 300) => host.Until(label + ": a tutorial step shows", () => Shown is not null, maxFrames);

    /// <summary>
    /// Presses through the shown steps until none shows, or until a step of <paramref name="stopAt"/> shows (left for
    /// the caller, such as the Play that leaves the menus).
    /// </summary>
    public void Walk(params eMenuFtueState[] stopAt)
    {
        for (var guard = 0; guard < 60; guard++)
        {
            // A step shows at the end of the frame after the one before ended; a popup opens over some frames.
            host.RunSeconds(0.6f);
            if (Shown is not { } step) return;
            if (stopAt.Contains(step.eFtueState)) return;
            host.Step("menu tutorial step " + step.eFtueState, () => Press(step));
        }
        Assert.Fail("the menu tutorial did not end within 60 steps; it shows " + Shown?.eFtueState);
    }

    private void Press(FtueMenuSelection step)
    {
        var tutorial = Current!;
        var missing = step.ActiveGameObjName.Select(e => e._objName).Where(p => GameObject.Find(p) is null).ToList();
        GameObject target;
        if (EngineObject.FindObjectsOfType<FtueGenricPopUp>().FirstOrDefault(p => p.GameObject.ActiveInHierarchy) is { } typed)
        {
            // The first tap shows the whole text, the second closes it.
            ui.Click(typed.m_tapButton!.GameObject);
            host.RunFrames(2);
            if (typed && typed.GameObject.ActiveInHierarchy) ui.Click(typed.m_tapButton!.GameObject);
            target = typed.m_tapButton!.GameObject;
        }
        else if (EngineObject.FindObjectsOfType<FtueSimpleOk>().FirstOrDefault(p => p.GameObject.ActiveInHierarchy) is { } popup
                 && popup.m_confirmButton is { } confirm && confirm.GameObject.ActiveInHierarchy)
        {
            ClickReachable(confirm.GameObject, step);
            target = confirm.GameObject;
        }
        else
        {
            // A control that never comes, or never takes a press, passes the step over after the tutorial's bound.
            host.Until(step.eFtueState + ": the control the step waits for is there", () => tutorial.ActionBtn is not null || !ReferenceEquals(Shown, step),
                (int)((VZFtueManager.ControlWaitSeconds + 1f) / host.FrameDelta));
            if (!ReferenceEquals(Shown, step))
            {
                Walked.Add(new WalkedStep(tutorial.GetType().Name, step.eFtueState, missing, "", PassedOver: true));
                return;
            }
            target = tutorial.ActionBtn!.GameObject;
            Assert.True(tutorial.ActionBtn.Interactable, step.eFtueState + ": " + Path(target) + " cannot be pressed");
            ClickReachable(target, step);
        }
        Walked.Add(new WalkedStep(tutorial.GetType().Name, step.eFtueState, missing, Path(target)));
    }

    /// <summary>Presses a control at its centre, after checking that nothing (the background, another popup) lies over it.</summary>
    public void ClickReachable(GameObject control, FtueMenuSelection step) => ClickReachable(control, step.eFtueState.ToString());

    /// <summary>Presses a control at its centre after checking that nothing lies over it; <paramref name="what"/> names it in the failure.</summary>
    public void ClickReachable(GameObject control, string what)
    {
        var hit = ui.HitAt(ui.CentreOf(control));
        Assert.True(hit == control || hit?.Transform.IsChildOf(control.Transform) == true,
            what + ": " + Path(control) + " is covered by " + (hit is null ? "nothing that takes a press" : Path(hit)));
        ui.Click(control);
    }

    public static string Path(GameObject go)
    {
        var path = go.Name;
        for (var t = go.Transform.Parent; t is not null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return path;
    }
}
