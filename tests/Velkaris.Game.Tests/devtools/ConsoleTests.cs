/*
 * Drives the developer consoles for time scale, scores and camera effects, by clicking their drawn
 * buttons or by calling their handlers. Click looks a button up by its label in what the console
 * drew last and presses the pointer at its centre. Console sets up a ScoreTest with Net and Db
 * doubles, which write their calls down so that a click can be checked by what it asked for. A
 * console's layout is renewed by running a frame, so after a change that moves or renames buttons
 * a frame must pass before the next click.
 */
using Velkaris.Game.Boot.Network;
using Velkaris.Game.Devtools;
using Velkaris.Game.Server.Sync.Hosted_Db;
using Velkaris.Game.Ui.Events;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Devtools;

/// <summary>The on-screen developer consoles, driven by clicks on their immediate-mode buttons.</summary>
public sealed class ConsoleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ConsoleTests()
    {
        _host.RunFrame();
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>Presses the left button over the drawn control with this text, for one frame.</summary>
    private void Click(DevGui gui, string label)
    {
        // Single makes the test fail when the label is missing or drawn twice. The label must
        // match exactly, including the spaces around texts such as " TIME ++ ".
        var (_, rect) = gui.Drawn.Single(d => d.Label == label);
        _host.Input.MovePointerTopLeft(rect.Center);
        _host.Input.Press(KeyCode.Mouse0);
        _host.RunFrame();
        // The release gets a frame of its own, so the next click begins with the button up and
        // Drawn already shows what this click changed.
        _host.Input.Release(KeyCode.Mouse0);
        _host.RunFrame();
    }

    /// <summary>
    /// The limit is tested before the step and not after it: 19.5 is below 20 and goes to 20.5, and
    /// 1.5 is above 1 and goes to 0.5. Exactly at 20 or 1 nothing changes.
    /// </summary>
    [Theory]
    [InlineData(" TIME ++ ", 19.5f, 20.5f)]
    [InlineData(" TIME ++ ", 20f, 20f)]
    [InlineData(" TIME -- ", 1.5f, 0.5f)]
    [InlineData(" TIME -- ", 1f, 1f)]
    public void TimeScaleButtons_StepByOne_WithinTheirBounds(string button, float before, float after)
    {
        TIMEScale.ISShowTime = true;
        var scale = new GameObject("TimeScale").AddComponent<TIMEScale>();
        // The button must have been drawn once before Click can find it.
        _host.RunFrame();
        Time.TimeScale = before;
        Click(scale.Layout, button);
        Assert.Equal(after, Time.TimeScale, 3);
        // The time scale is static, so it is put back for whatever runs next.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void TimeScaleButtons_AreNotDrawnWhileSwitchedOff()
    {
        var scale = new GameObject("TimeScale").AddComponent<TIMEScale>();
        _host.RunFrames(2);
        Assert.Empty(scale.Layout.Drawn);
    }

    private sealed class Net : NetworkManager
    {
        public List<string> Calls { get; } = [];

        public override void Login(string userId, Behaviour host)
        {
            base.Login(userId, host);
            // Set right after the base call, so the console counts as connected without waiting
            // for an answer.
            connected = true;
            Calls.Add("login " + userId);
        }

        /// <summary>
        /// Does not call the base method; it only clears the two flags that tell the console its
        /// state and notes the call.
        /// </summary>
        public override void Logout()
        {
            connected = false;
            joinedroom = false;
            Calls.Add("logout");
        }
    }

    private sealed class Db : DBManager
    {
        public List<string> Calls { get; } = [];
        /// <summary>
        /// Handed to the callback of LoadRecord as it is, and null until a test sets it.
        /// </summary>
        public object? ScoreAnswer { get; set; }

        /// <summary>
        /// The fields come as name and value in turn, so one record reads
        /// "Friender,me,Friendee,ana".
        /// </summary>
        public override void SaveRecordUnique(string table, string index, params string[] paramFields) => Calls.Add($"unique {table} {index} {string.Join(",", paramFields)}");

        public override void LoadRecord(Action<object?> cb, string table, string index, string? key, params string[] fields)
        {
            Calls.Add($"load {table} {index} {key} {string.Join(",", fields)}");
            // Answers before returning, so the score is already set when Click comes back.
            cb(ScoreAnswer);
        }
    }

    /// <summary>
    /// Builds a console that is ready to click, logged in as "me" when connected is true. The
    /// fields are assigned before the frame at the end, so the buttons drawn there already reflect
    /// them.
    /// </summary>
    private (ScoreTest Console, Net Net, Db Db, GameObject Menu) Console(bool connected, params string[] friends)
    {
        var menu = new GameObject("MainMenu");
        // Starts hidden, so a test can see that Back shows it.
        menu.SetActive(false);
        var net = new Net();
        if (connected) net.Login("me", null!);
        // Drops the login made above, so that tests see only the calls the console causes itself.
        net.Calls.Clear();
        var db = new Db();
        var console = new GameObject("ScoreTest").AddComponent<ScoreTest>();
        console.net = net;
        console.db = db;
        console.mainMenu = menu;
        console.loginIDs = ["t1", "t2"];
        console.potentialFriends = ["ana", "bo"];
        // Copied into a list of its own, as adding a friend makes the console extend it.
        console.friendIDs = [.. friends];
        _host.RunFrame();
        return (console, net, db, menu);
    }

    [Fact]
    public void Connected_OffersToAddOnlyNonFriends_AndAddingRecordsTheFriendshipBothWays()
    {
        // Of the two potential friends, "bo" is already a friend and "ana" is not, so each of them
        // shows one side of the rule.
        var (console, _, db, _) = Console(true, "bo");
        var labels = console.Layout.Drawn.Select(d => d.Label).ToList();
        Assert.Contains("Add ana", labels);
        Assert.DoesNotContain("Add bo", labels);
        Assert.Contains("Issue Challenge to bo", labels);

        Click(console.Layout, "Add ana");

        Assert.Equal(["bo", "ana"], console.friendIDs);
        // Two records are written, one with each person as Friender, so a lookup by Friender finds
        // the friendship from either side.
        Assert.Equal(["unique Friends ByFriender Friender,me,Friendee,ana", "unique Friends ByFriender Friender,ana,Friendee,me"], db.Calls);
        Assert.DoesNotContain("Add ana", console.Layout.Drawn.Select(d => d.Label));
    }

    /// <summary>
    /// The test sets no score, so the 1000 expected for "many" is the console's starting value,
    /// left alone because the answer cannot be read as a number.
    /// </summary>
    [Theory]
    [InlineData("2500", 2500)]
    [InlineData("many", 1000)]
    public void LoadScore_TakesOnlyAWholeNumber_AndLogsTheAnswer(string answer, int score)
    {
        var (console, _, db, _) = Console(true);
        db.ScoreAnswer = answer;
        Click(console.Layout, "Load Score");
        Assert.Equal(score, console.score);
        Assert.Equal("load Scores ByFBID me Score", db.Calls.Single());
        // The log line carries the raw answer, even when it was not usable as a score.
        Assert.Equal("Loaded from [Scores: me] => " + answer, console.consoleStrings.Last());
    }

    [Fact]
    public void Back_WhileConnected_LogsOutAndForgetsTheLists_WhileNotConnectedItKeepsTheUserId()
    {
        var (console, net, _, menu) = Console(true, "bo");
        console.userid = "me";
        console.log("line", false);
        _host.RunFrame(); // the console line moves the buttons below it
        Click(console.Layout, "Back");
        Assert.Equal(["logout"], net.Calls);
        Assert.Empty(console.friendIDs);
        Assert.Empty(console.potentialFriends);
        Assert.Empty(console.consoleStrings);
        Assert.Equal("", console.userid);
        Assert.True(menu.ActiveSelf);
        Assert.False(console.GameObject.ActiveSelf);

        // The first console switched its object off, so this one can share the host without both
        // reacting to the same click.
        var (offline, offlineNet, _, offlineMenu) = Console(false);
        offline.userid = "kept";
        // The user id is part of the button's label, so a frame must redraw it before the label is
        // checked.
        _host.RunFrame();
        Assert.Contains("Login with Facebook ID [kept]", offline.Layout.Drawn.Select(d => d.Label));
        Click(offline.Layout, "Back");
        Assert.Equal("kept", offline.userid);
        Assert.True(offlineMenu.ActiveSelf);
        // Back logs out even when nobody is connected; what differs in that case is that the user
        // id is kept.
        Assert.Equal(["logout"], offlineNet.Calls);
    }

    [Fact]
    public void ChatLines_ReachTheConsoleOnlyWhileItIsEnabled()
    {
        var (console, _, _, _) = Console(false);
        F_Event.LogChatReceived("ana", "hello");
        Assert.Equal("ana:hello", console.chatReceived);
        // Disabling the component must stop it listening, so the second line leaves the first in
        // place.
        console.Enabled = false;
        F_Event.LogChatReceived("bo", "missed");
        Assert.Equal("ana:hello", console.chatReceived);
    }

    [Fact]
    public void CameraHandlers_SwitchTheMainCamerasImageEffects_AndMessageItsObject()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var gray = camera.AddComponent<GrayscaleImageEffect>();
        var night = camera.AddComponent<NightVisionImageEffect>();
        var handlers = new GameObject("Buttons").AddComponent<iGUICode_test_scene>();
        _host.RunFrame();
        // The order matters: night vision follows infrared, so it must switch gray off as well as
        // itself on, and none then has one effect left to clear.
        foreach (var (press, grayOn, nightOn) in new (Action, bool, bool)[] { (handlers.IR, true, false), (handlers.NightVision, false, true), (handlers.none, false, false) })
        {
            press();
            Assert.Equal((grayOn, nightOn), (gray.Enabled, night.Enabled));
            // Looks at the camera's effects as a whole, so one that is on besides these two would
            // show after the last press.
            Assert.Equal(grayOn || nightOn, camera.GetComponents<PostEffect>().Any(e => e.Enabled));
        }
        // The messages go to the camera's object, which answers none of them here.
        using var log = new LogCapture();
        // Nothing on the camera's object handles these messages, so each is logged as an error
        // that names it; those errors show which message each handler sends.
        handlers.shoot();
        handlers.weapon1();
        handlers.zoomin();
        Assert.Equal(
            ["SendMessage Shoot has no receiver on 'Main Camera'.", "SendMessage ChangeWeapon has no receiver on 'Main Camera'.", "SendMessage ZoomIn has no receiver on 'Main Camera'."],
            log.Errors);
    }
}
