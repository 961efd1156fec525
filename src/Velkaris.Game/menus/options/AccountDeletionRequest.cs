namespace Velkaris.Game.Menus.Options;

/// <summary>An account-deletion request: the environment and every identity of the player that exists.</summary>
public sealed class AccountDeletionRequest
{
    public const int Prod = 2;
    public const int BackendAccounts = 1;
    public const int PlayerAccounts = 5;

    public int Environment { get; set; }

    /// <summary>Account system → the player's id in it (5: the game's player id, 1: the backend platform's user).</summary>
    public Dictionary<int, string> Accounts { get; } = [];

    public string? SocialId { get; set; }
    public string? SocialToken { get; set; }
    public string? GameServiceId { get; set; }
}
