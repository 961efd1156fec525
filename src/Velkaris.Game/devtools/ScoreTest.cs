/*
 * Draws a test console on each OnGUI pass and turns its button presses into calls on a
 * NetworkManager and a DBManager. While net is connected the full panel is drawn, otherwise the
 * login panel. Database reads return nothing directly: their answers reach callbacks that fill
 * friendIDs or score, or write lines through log, and a later pass shows the change. Either
 * manager may be null, in which case its requests are skipped.
 */
using System.Globalization;
using Velkaris.Game.Boot.Network;
using Velkaris.Game.Server.Sync.Hosted_Db;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Devtools;

/// <summary>
/// A developer console for the older room network and its record database: log in with test ids, add and read
/// friends, save and read scores, issue and read challenges and gifts, and chat in the room. Every answer goes to the
/// console lines and the engine log. It hears the broadcast channel while enabled, for the room's chat lines.
/// </summary>
public class ScoreTest : F_EventMonoBehaviour
{
    public const int DefaultScore = 1000;

    public NetworkManager? net;
    public DBManager? db;
    public GameObject? mainMenu;
    public List<string> consoleStrings = [];
    public int score = DefaultScore;
    public string chatText = "";
    public string chatReceived = "";
    public string userid = "";
    public List<string> loginIDs = [];
    public List<string> friendIDs = [];
    public List<string> potentialFriends = [];

    private readonly DevGui gui = new();

    internal DevGui Layout => gui;

    /// <summary>
    /// Read afresh on each use, so it follows the id the manager holds now; it is "" with no
    /// manager or no id.
    /// </summary>
    private string Own => net?.userid ?? "";

    public override object? OnEvent(Events id, object[] args)
    {
        // An event with no arguments leaves the last chat line standing, and a null first argument
        // blanks it.
        if (id == Events.NET_RCV_CHAT && args is { Length: > 0 }) chatReceived = args[0]?.ToString() ?? "";
        return null;
    }

    public void log(string text, bool clear)
    {
        if (clear) consoleStrings.Clear();
        consoleStrings.Add(text);
        EngineLog.Log(text);
    }

    /// <summary>
    /// Resets the score to 1000 and empties the console and friends, but keeps userid and
    /// potentialFriends, so the login panel can offer the same id again.
    /// </summary>
    public void doLogout()
    {
        net?.Logout();
        consoleStrings.Clear();
        friendIDs.Clear();
        score = DefaultScore;
    }

    // The database calls of the console's buttons.

    public void AddFriend(string id)
    {
        // The local list grows at once, without waiting for the database or checking for a
        // duplicate; the Add button makes that check before calling. The friendship is then stored
        // as two records, one in each direction, so that either player finds the other when
        // loading by their own id.
        friendIDs.Add(id);
        db?.SaveRecordUnique("Friends", "ByFriender", "Friender", Own, "Friendee", id);
        db?.SaveRecordUnique("Friends", "ByFriender", "Friender", id, "Friendee", Own);
    }

    public void GetFriends()
    {
        // Emptied before the request so that a repeated load does not double the entries; the list
        // stays empty until the callback fills it.
        friendIDs.Clear();
        db?.LoadRecords(values =>
        {
            foreach (var value in values)
            {
                friendIDs.Add(value);
                log(value, false);
            }
        }, "Friends", "ByFriender", Own, "Friendee");
    }

    public void LoadPlayer() => db?.LoadPlayerObject(text => log("Loaded from [PlayerObjects] => " + text, true));

    /// <summary>A whole number read back becomes the score; anything else leaves it.</summary>
    public void LoadScore()
    {
        // Copied so that the log line names the id that was asked for, even if the login changes
        // before the answer arrives.
        var own = Own;
        db?.LoadRecord(value =>
        {
            // "1500" sets the score to 1500, while null, "" or "12.5" fails to parse and leaves
            // it; the answer is logged either way.
            if (int.TryParse(value?.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var read)) score = read;
            log("Loaded from [Scores: " + own + "] => " + value, false);
        }, "Scores", "ByFBID", own, "Score");
    }

    public void LoadFriendsScores()
    {
        // Sends one request per friend, each logging its own line; the copy keeps the loop valid
        // if friendIDs changes meanwhile.
        foreach (var id in friendIDs.ToList())
            db?.LoadRecord(value => log("Loaded from friend scores ==> " + value, false), "Scores", "ByFBID", id, "FBID", "Score");
    }

    public void SaveScore() => db?.SaveRecord("Scores", "FBID", Own, "Score", score);

    public void IssueChallenge(string id) => db?.SaveRecordEx("Challenges", "FBID", id, "Challenger", Own, "Score", "069069");

    public void ViewChallenges() =>
        db?.LoadRecords(rows => log("Challenges: " + string.Join(" | ", rows), false), "Challenges", "ByFBID", Own, "Score", "Challenger", "Date");

    public void ClearChallenges() => db?.DeleteRecords("Challenges", "FBID", Own);

    public void IssueGift(string id) => db?.SaveRecordEx("Gifts", "FBID", id, "Gifter", Own, "Gift", "Gift01", "Level", "0");

    public void ViewGifts() => db?.LoadRecords(rows => { foreach (var row in rows) log(row, false); }, "Gifts", "ByFBID", Own, "Gifter", "Gift", "Level");

    public void ClearGifts() => db?.DeleteRecords("Gifts", "ByFBID", Own);

    protected override void OnGUI()
    {
        gui.Begin(new Rect(0, 0, Screen.Width, Screen.Height));
        if (net is { Connected: true } connected) DrawConnected(connected);
        else DrawLogin();
    }

    private void DrawConnected(NetworkManager connected)
    {
        if (!connected.JoinedRoom && gui.Button("Join")) connected.JoinRoom();
        foreach (var id in potentialFriends.ToList())
            if (!friendIDs.Contains(id) && gui.Button("Add " + id)) AddFriend(id);
        if (gui.Button("Get Friends")) GetFriends();
        if (gui.Button("Load Player")) LoadPlayer();
        if (gui.Button("Load Score")) LoadScore();
        if (gui.Button("Load Friends Scores")) LoadFriendsScores();

        gui.BeginHorizontal();
        if (gui.Button("Save Score")) SaveScore();
        var typed = gui.TextField(score.ToString(CultureInfo.InvariantCulture));
        // Text that is not a whole int, such as an empty field or 3000000000, keeps the last
        // score, which the next pass draws again.
        if (int.TryParse(typed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var entered)) score = entered;
        gui.EndHorizontal();

        foreach (var id in friendIDs.ToList())
            if (gui.Button("Issue Challenge to " + id)) IssueChallenge(id);
        gui.BeginHorizontal();
        if (gui.Button("View Challenges")) ViewChallenges();
        if (gui.Button("Clear Challenges")) ClearChallenges();
        gui.EndHorizontal();

        foreach (var id in friendIDs.ToList())
            if (gui.Button("Issue Gift to " + id)) IssueGift(id);
        gui.BeginHorizontal();
        if (gui.Button("View Gifts")) ViewGifts();
        if (gui.Button("Clear Gifts")) ClearGifts();
        gui.EndHorizontal();

        if (connected.JoinedRoom && gui.Button("Leave Room")) connected.LeaveRoom();
        if (gui.Button("Logout")) doLogout();
        foreach (var line in consoleStrings.ToList()) gui.TextField(line); // edits are not kept

        if (connected.JoinedRoom)
        {
            gui.BeginHorizontal();
            chatText = gui.TextField(chatText);
            if (gui.Button("Send"))
            {
                connected.Send("Chat", [chatText]);
                chatText = "";
            }
            gui.TextField(chatReceived);
            gui.EndHorizontal();
        }

        if (gui.Button("Clear")) consoleStrings.Clear();
        if (gui.Button("Back"))
        {
            // Going back forgets more than Logout does: potentialFriends and userid go too, so the
            // login panel next lists loginIDs.
            doLogout();
            friendIDs.Clear();
            potentialFriends.Clear();
            userid = "";
            ShowMainMenu();
        }
    }

    private void DrawLogin()
    {
        if (string.IsNullOrEmpty(userid))
        {
            foreach (var id in loginIDs.ToList())
                if (gui.Button("Login with faked FacebookID " + id)) net?.Login(id, this);
        }
        else if (gui.Button("Login with Facebook ID [" + userid + "]"))
        {
            net?.Login(userid, this);
        }
        if (gui.Button("Back"))
        {
            doLogout();
            ShowMainMenu();
        }
    }

    private void ShowMainMenu()
    {
        // With no menu assigned, the console still hides itself.
        mainMenu?.SetActive(true);
        GameObject.SetActive(false);
    }
}
