namespace Velkaris.Game.Server.Service_Calls;

/// <summary>
/// The global reactions to failures of any call: a lost session, a missing account, a transport failure. The
/// reason is compared exactly, letter case included.
/// </summary>
public class CallFailureHandler
{
    public const string SESSION_KEY_MISMATCH = "Session key does not match";
    public const string SESSION_NOT_FOUND = "Session cannot be found";
    public const string USER_DOES_NOT_EXIST = "User does not exist";

    public delegate void FailureHandler(string message);

    public event FailureHandler? OnSessionFailure;

    public event FailureHandler? OnConnectionFailure;

    public event FailureHandler? OnUserDoesNotExistOnServer;

    /// <summary>Raises the global event a server reason stands for; true when it stood for one.</summary>
    public bool AppFailureScan(string? reason)
    {
        switch (reason)
        {
            case SESSION_KEY_MISMATCH:
            case SESSION_NOT_FOUND:
                Dispatch(OnSessionFailure, reason);
                return true;
            case USER_DOES_NOT_EXIST:
                Dispatch(OnUserDoesNotExistOnServer, reason);
                return true;
            default:
                return false;
        }
    }

    public bool ServerFailureScan(string message)
    {
        Dispatch(OnConnectionFailure, message);
        return true;
    }

    public static void Dispatch(FailureHandler? handler, string message) => handler?.Invoke(message);
}
