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
