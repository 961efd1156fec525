namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Whom a league segment's members are.</summary>
public enum TQLeagueMemberType
{
    CLAN,
    USER,
}
