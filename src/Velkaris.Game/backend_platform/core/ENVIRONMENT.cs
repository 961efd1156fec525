namespace Velkaris.Game.Backend_Platform.Core;

/// <summary>Which of the two base addresses requests go to.</summary>
public enum ENVIRONMENT
{
    SANDBOX = 0,
    PRODUCTION = 1,
}
