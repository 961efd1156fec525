/*
 * Fills the name, id and picture fields inherited from SocialFriend once, in the constructor, and
 * adds a status text that is set separately.
 */
namespace Velkaris.Game.Server.Social;

/// <summary>A platform-account friend; nothing in this build makes one.</summary>
public class GCFriend : SocialFriend
{
    private string status = "";

    public GCFriend(string? name, string? id, Texture2D? profilePic)
    {
        _name = name;
        _id = id;
        _profilePic = profilePic;
    }

    public string Status => status;

    /// <summary>
    /// Null is stored as an empty string, so Status never returns null.
    /// </summary>
    public void SetStatus(string? value) => status = value ?? "";

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "GCFriend: {0} : {1}", _name, _id);

    public override void LoadProfilePicture()
    {
    }
}
