namespace Velkaris.Game.Backend_Platform.Groups.Activity_Feeds;

/// <summary>How often the clan activity poll fetches, and how many activities a fetch asks for.</summary>
public sealed class ClanActivityPollConfig
{
    public int pollInterval = 30;
    public int pollSize = 100;
}
