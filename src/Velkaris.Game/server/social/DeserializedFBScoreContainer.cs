namespace Velkaris.Game.Server.Social;

/// <summary>The scores reply of the social network.</summary>
public sealed class DeserializedFBScoreContainer
{
    public FBScore?[]? data { get; set; }
}
