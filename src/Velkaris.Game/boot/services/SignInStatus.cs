namespace Velkaris.Game.Boot.Services;

/// <summary>Status of an automatic or manual sign-in.</summary>
public enum SignInStatus
{
    Success = 0,
    InternalError = 1,
    Canceled = 2,
}
