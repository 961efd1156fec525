namespace Velkaris.Game.Server.Account_Deletion;

/// <summary>The player's ids in the account systems the deletion request names, and the social and game-service ids.</summary>
public sealed class DevData
{
    public enum UserManagement
    {
        None = 0,
        Tellomar = 1,
        GameSpark = 2,
        Beamable = 3,
        Playfab = 4,
        Orvath = 5,
        Inhouse = 6,
        Custom = 7,
    }

    public Dictionary<string, string> UserManagementData { get; } = [];
    public string Facebook { get; set; } = "";
    public string FacebookToken { get; set; } = "";
    public string Apple { get; set; } = "";
    public string AppleToken { get; set; } = "";
    public string GameCenter { get; set; } = "";
    public string GameCenterToken { get; set; } = "";
    public string GPGS { get; set; } = "";
    public string GPGSToken { get; set; } = "";

    /// <summary>Files <paramref name="id"/> under the system's name (a later id replaces an earlier one); none or an empty id is ignored.</summary>
    public void AddUserManagementData(UserManagement system, string? id)
    {
        if (system == UserManagement.None || string.IsNullOrEmpty(id)) return;
        UserManagementData[system.ToString()] = id;
    }

    /// <summary>Forgets the ids and tokens (once the request is sent).</summary>
    public void Forget()
    {
        UserManagementData.Clear();
        Facebook = FacebookToken = Apple = AppleToken = "";
    }
}
