/*
 * Handles the steps of the profile tutorial: the base class calls HandleStep for the step on show,
 * which reports analytics events and arranges what ends the step, a popup's button or a press on a
 * lifted control. Both routes lead on through NextFtue, and a state without a case does nothing.
 */
using static Velkaris.Game.Hud.Menu_Tutorial.FTUE_ENUM;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>The player profile tutorial: the call sign in the header, the profile screen, the name and the achievements.</summary>
public class PlayerProfileFtue : MenuFtueTutorial
{
    protected override void HandleStep(FtueMenuSelection step)
    {
        // Held in a local so that the callbacks below report to the analytics in use when the step
        // was shown.
        var events = MenuFtueServices.Analytics;
        switch (step.eFtueState)
        {
            case eMenuFtueState.Player_ProfileHud_MSG:
                events.TrackFtue("FTUE_Call_Sign");
                SimplePopup(() =>
                {
                    events.TrackFtue("FTUE_Call_Sign_Continue");
                    NextFtue();
                }, withTitle: false);
                break;
            case eMenuFtueState.Player_ProfileHud:
                events.TrackFtue("FTUE_Call_Sign");
                WaitForButtonAt("/ProfileBtn");
                break;
            case eMenuFtueState.Player_profileScreen:
                events.TrackFtue("FTUE_Player_Profile");
                WaitForButton();
                break;
            case eMenuFtueState.Player_profileLogin:
                // This event is sent on the press, not when the step appears.
                WaitForButton(() =>
                {
                    events.TrackFtue("FTUE_Player_Name");
                    NextFtue();
                });
                break;
            case eMenuFtueState.Player_profileScreen_MSG:
                events.TrackFtue("FTUE_Achievement_Info");
                SimplePopup(() =>
                {
                    events.TrackFtue("FTUE_Achievement_Info_Continue");
                    // A missing name becomes an empty string, so the placeholder vanishes from the
                    // text.
                    NextFtue();
                }, formatBody: body => Format(body, PersistentDataManager.GetDisplayedName() ?? ""));
                break;
            case eMenuFtueState.Player_profileScreen_Back:
                WaitForButton();
                break;
        }
    }

    // A translated text that is no valid format keeps its own words rather than failing the step.
    private static string Format(string body, string name)
    {
        // With the name "Ace", "Hello {0}" gives "Hello Ace"; a body with "{1}" throws, as only
        // one argument is passed, and comes back unchanged.
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, body, name); }
        catch (FormatException) { return body; }
    }
}
