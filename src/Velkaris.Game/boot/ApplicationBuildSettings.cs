namespace Velkaris.Game.Boot;

/// <summary>Which game server a build talks to.</summary>
public enum ApplicationBuildSettings
{
    None = 0,
    IntQuorvane = 1,
    StageQuorvane = 2,
}
