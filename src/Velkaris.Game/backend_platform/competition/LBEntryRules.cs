namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>How an entry list's rows are read: the global rows, the rows of the nearby view, or the flat friend rows.</summary>
public enum LBEntryRules
{
    Base,
    Nearby,
    Friend,
}
