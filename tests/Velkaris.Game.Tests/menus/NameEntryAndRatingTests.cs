/*
 * Tests name entry, the bad-word filter, the rating prompt and the social sign-in hook. For name
 * entry the filter and the callback are set statically before the popup opens; the typed text then
 * passes a character filter, a length check and the word filter before the callback receives it.
 * The rating test moves one manager through several days by replacing its Today function and reads
 * its counters from PlayerPrefs. Much of this state is static, so tests assign what they need
 * before they act.
 */
using System.Globalization;
using Velkaris.Game.Boot;
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Mission.Rules;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Story;

namespace Velkaris.Game.Tests.Menus;

public sealed class NameEntryAndRatingTests
{
    private const string Login = D_Panel_LoginScreen.TemplateName;

    /// <summary>
    /// Opens the popup with a filter that knows a single word, so results do not hang on the
    /// shipped word list. The filter and the request come before the open, and two frames let the
    /// popup start up before its fields are read.
    /// </summary>
    private static D_Panel_LoginScreen OpenNameEntry(MenuFixture f, Action<string>? onName, string defaultName = "")
    {
        D_Panel_LoginScreen.Filter = new BadWordFilter(new Dictionary<string, IEnumerable<string>> { ["default"] = ["badword"] });
        D_Panel_LoginScreen.OnLoginScreen(onName, defaultName);
        f.Open(Login);
        f.Host.RunFrames(2);
        return f.Popup<D_Panel_LoginScreen>(Login);
    }

    [Fact]
    public void NameEntry_FiltersTypedCharacters_AndCapsTheLength()
    {
        using var f = new MenuFixture(menuCanvas: false);
        var panel = OpenNameEntry(f, null, "Pilot");
        var input = panel.m_nameInputField!;
        Assert.Equal("Pilot", input.Text);
        // The blank is dropped and the exclamation mark is kept, so "Ab cd!" becomes "Abcd!".
        input.Text = "Ab cd!";
        Assert.Equal("Abcd!", input.Text);
        input.Text = "";
        // Thirteen letters are typed and the last one is refused, which leaves twelve.
        f.Ui.Type("ABCDEFGHIJKLM");
        Assert.Equal("ABCDEFGHIJKL", input.Text);
        using var g = new MenuFixture(menuCanvas: false);
        // The limit of twelve applies to typing: a default name of 15 characters is shown in full
        // and not cut.
        var longName = OpenNameEntry(g, null, "LongPilotName15").m_nameInputField!;
        Assert.Equal("LongPilotName15", longName.Text);
    }

    /// <summary>
    /// Three letters are refused, while five and twelve, the two ends of the range, are accepted. A
    /// refusal keeps the popup open with the hint blinking and does not run the callback.
    /// </summary>
    [Theory]
    [InlineData("Abc", false)]
    [InlineData("Abcde", true)]
    [InlineData("Abcdefghijkl", true)]
    public void NameEntry_AcceptsOnlyNamesOfFiveToTwelve(string name, bool accepted)
    {
        using var f = new MenuFixture(menuCanvas: false);
        string? given = null;
        var panel = OpenNameEntry(f, n => given = n);
        panel.m_nameInputField!.Text = name;
        f.Ui.Click(panel.CreateBtn!.GameObject);
        f.Host.RunFrames(2);
        Assert.Equal(accepted ? name : null, given);
        Assert.Equal(!accepted, panel.blinkInfoLabel!.IsPlaying);
        Assert.Equal(accepted ? [] : [Login], f.Popups);
    }

    [Fact]
    public void NameEntry_AFlaggedName_AsksFirstEvenWhenItsLengthIsFine_AndQuitGivesNoAnswer()
    {
        using var f = new MenuFixture(menuCanvas: false);
        string? given = null;
        var panel = OpenNameEntry(f, n => given = n);
        // Nine characters, so the length is fine and only the word filter can object. It finds the
        // listed word inside the name and ignores case.
        panel.m_nameInputField!.Text = "xBadWordx";
        f.Ui.Click(panel.CreateBtn!.GameObject);
        f.Host.RunFrames(2);
        Assert.Equal([Login, "SimpleYesNoPopup_UGUI"], f.Popups);
        Assert.Equal("Label_Name_Error", D_Panel_SimpleYesNo.bodyString);
        // Answering no is done by calling the stored response directly. It must remove the name
        // popup without handing over a name.
        D_Panel_SimpleYesNo.noResponse!();
        f.Host.RunFrames(2);
        Assert.True(panel.IsDestroyed);
        Assert.Null(given);
    }

    [Fact]
    public void NameEntry_DuringTheMenuTutorial_HidesTheCloseButton()
    {
        using var f = new MenuFixture(menuCanvas: false);
        f.Services.Tutorial = true;
        f.Services.TutorialRunning = true;
        Assert.False(OpenNameEntry(f, null).m_CloseButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void BadWordFilter_MatchesListedWordsAnywhere_AndWebAddresses()
    {
        var filter = new BadWordFilter(new Dictionary<string, IEnumerable<string>> { ["a"] = ["rude"], ["b"] = ["crude"] });
        // "rude" is also contained in "CRUDE", so one piece of text yields a match from each list.
        // Naming list "a" alone leaves out the match from "b".
        Assert.Equal(["rude", "crude"], filter.GetAll("SoCRUDEguy", BadWordFilter.CheckBadWords));
        Assert.Equal(["rude"], filter.GetAll("SoCRUDEguy", BadWordFilter.CheckBadWords, ["a"]));
        // The mask used for names also looks for web addresses, which the plain word check lets
        // through.
        Assert.Equal([".com"], filter.GetAll("visit.com", D_Panel_LoginScreen.FilterMask));
        Assert.Empty(filter.GetAll("visit.com", BadWordFilter.CheckBadWords));
        Assert.Contains("idiot", BadWordFilter.Shared.GetAll("BigIdiot", BadWordFilter.CheckBadWords));
    }

    [Fact]
    public void TheFilterSourcesThePlayerServiceLists_AreTheWordListsOfTheGamesFilter()
    {
        using var game = new VelkarisGame(null);
        game.Load();
        Assert.Equal(["default"], game.Progress.BWF_Sources);
        // Ties the two lists together: adding a source to the shared filter without listing it in
        // the player service, or the reverse, fails here.
        Assert.Equal([.. BadWordFilter.Shared.Sources], game.Progress.BWF_Sources);
    }

    [Fact]
    public void RatePrompt_FirstAtTheUnlock_ThenOncePerNewDay_AndThePostponeButtonTurnsToNo()
    {
        using var f = new MenuFixture(menuCanvas: false);
        f.Services.Tutorial = true;
        PersistentDataManager.SetSaveGameFtue("ImminentThreat", true);
        var day = 1;
        // The function reads the variable at each call, so changing day below is enough to move
        // the manager to another date.
        RateMyAppManager.Today = () => "day" + day.ToString(CultureInfo.InvariantCulture);
        var go = new GameObject("RateMyApp");
        go.AddComponent<RateMyAppCaller>();
        f.Host.RunFrame();
        var manager = go.GetComponent<RateMyAppManager>()!;

        // The shipped data links no story event to a mission, so nothing prompts; the check is shown with one
        // linked by hand.
        Assert.Null(RateMyAppManager.FirstPromptMission!.storyEvent);
        // CheckMissions returns true as long as nothing was prompted and false once it has opened
        // the popup.
        Assert.True(manager.CheckMissions());
        var storyEvent = RateMyAppManager.FirstPromptMission.storyEvent = new StoryEventStaticData { pk = RateMyAppManager.FirstPromptMission.pk ?? "" };
        Assert.True(manager.CheckMissions()); // still locked: no prompt
        PersistentDataManager.UnlockStoryEvent(storyEvent!, false);
        Assert.False(manager.CheckMissions());
        Assert.Equal(["RateThisAppPopup_UGUI"], Open());
        // The default of -1 tells a stored 0 from a missing key, so this proves that the counter
        // was written with the first prompt.
        Assert.Equal(0, PlayerPrefs.GetInt(RateMyAppManager.DaysInARowKey, -1));
        // The rate popup removes itself on either button.
        string[] Open() => [.. f.Screens.State.popUpHistory.Where(p => p && !p.IsPendingDestroy).Select(p => p.Name)];
        void SecondButton()
        {
            f.RunSeconds(1);
            f.Ui.Click(f.Popup<D_Panel_RateMyAppPopup>("RateThisAppPopup_UGUI").m_laterNoBtn!.GameObject);
            f.Host.RunFrames(2);
        }
        SecondButton();
        Assert.Empty(Open());

        manager.CheckDate();
        Assert.Empty(Open()); // same day
        var labels = new List<bool>();
        // Reuses the outer variable on purpose, because Today reads it. Days 2 to 5 store counts 1
        // to 4; the button means "later" on days 2 to 4 and "no" on day 5.
        for (day = 2; day <= 5; day++)
        {
            manager.CheckDate();
            Assert.Equal(["RateThisAppPopup_UGUI"], Open());
            labels.Add(D_Panel_RateMyAppPopup.isLaterButton);
            Assert.Equal(day - 1, PlayerPrefs.GetInt(RateMyAppManager.DaysInARowKey));
            SecondButton(); // "later" three times, then "no"
        }
        Assert.Equal([true, true, true, false], labels);
        Assert.Equal(1, PlayerPrefs.GetInt(RateMyAppManager.DontShowAgainKey));

        // A new day would normally prompt again, but the stored "no" must keep the popup away.
        day = 9;
        manager.ToCheckRateCondition();
        f.Host.RunFrames(3);
        Assert.Empty(Open());
    }

    [Fact]
    public void SocialHook_HidesAfterALoss_AndAfterAWinOnceSignedIn()
    {
        using var f = new MenuFixture(menuCanvas: false);
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.Failed_RodezKilled;
        var lost = new GameObject("lost");
        lost.AddComponent<LoggedIntoFacebook>();
        Assert.False(lost.ActiveSelf);

        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.Completed;
        var won = new GameObject("won");
        var hook = won.AddComponent<LoggedIntoFacebook>();
        // After a win the object stays visible while the record has no sign-in id; once an id is
        // set, the same call hides it.
        hook.OnRelease(true);
        Assert.True(won.ActiveSelf);
        f.Record.facebookId = "fb-1";
        hook.OnRelease(true);
        Assert.False(won.ActiveSelf);
        // The mission state is static, so it is reset to keep the win from reaching other tests.
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.Invalid;
    }
}
