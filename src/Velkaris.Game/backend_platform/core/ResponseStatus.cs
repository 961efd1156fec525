namespace Velkaris.Game.Backend_Platform.Core;

/// <summary>Whether a reply envelope reported success.</summary>
public enum ResponseStatus
{
    OK = 0,
    ERR = 1,
}
