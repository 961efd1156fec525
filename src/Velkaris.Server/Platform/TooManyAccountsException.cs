namespace Velkaris.Server.Platform;

/// <summary>A new profile past its address's cap (<see cref="AccountCreations"/>): answered 429, as a rate limit is.</summary>
public sealed class TooManyAccountsException : Exception
{
    public TooManyAccountsException() : base("Too many new accounts from this address.") { }
}
