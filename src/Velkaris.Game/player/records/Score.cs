using Velkaris.Engine;
using Velkaris.Game.Boot;
using Velkaris.Game.Foundation.Logging;
using Velkaris.Game.Foundation.Platform;
using Velkaris.Game.Foundation.Utilities;
using Velkaris.Game.Foundation;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Plugins.Country;
using Velkaris.Game.Plugins;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Store;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Player.Records;

/// <summary>A best local score of a mission, with its owner and the owner's display data.</summary>
public class Score
{
    public string? missionPK;
    public int score;
    public DateTime time;
    public string? ownerPk;
    public string? displayName;
    public string? profilePicUrl;

    public Score()
    {
    }

    public Score(string? missionPK, int score, string? ownerPk, DateTime time)
    {
        this.missionPK = missionPK;
        this.score = score;
        this.ownerPk = ownerPk;
        this.time = time;
    }

    /// <summary>Copies the user's name and picture address.</summary>
    public void SetMeta(string? userName, string? pictureUrl)
    {
        displayName = userName;
        profilePicUrl = pictureUrl;
    }

    /// <summary>Orders the list by score, highest first.</summary>
    public static void SortListByScore(List<Score> scores) => scores.Sort(static (a, b) => b.score.CompareTo(a.score));
}
