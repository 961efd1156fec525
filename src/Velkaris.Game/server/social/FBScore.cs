namespace Velkaris.Game.Server.Social;

/// <summary>One friend's score as the social network reports it, with the application it was set in.</summary>
public sealed class FBScore
{
    public FBFriend? user { get; set; }

    public int score { get; set; }

    public Dictionary<string, string>? application { get; set; }

    public bool ScoreBelongsToApplication(string? applicationName) =>
        application is not null && application.TryGetValue("name", out var n) && n == applicationName;
}
