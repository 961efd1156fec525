namespace Velkaris.Game.Server.Sync.Hosted_Db;

/// <summary>A player's name, score and key; nothing uses it.</summary>
public sealed class UserDataObject(string username, int score, string key)
{
    public string username = username;
    public int score = score;
    public string key = key;
}
