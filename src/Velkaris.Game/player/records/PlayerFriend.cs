using System.Xml.Serialization;

namespace Velkaris.Game.Player.Records;

/// <summary>A friend or friend request: the game server's user id and a name; the social-network id is held in memory only.</summary>
public class PlayerFriend
{
    public string? id = "default";
    public string? name = "default";

    private string? _platformUniqueId = "";

    public PlayerFriend()
    {
    }

    public PlayerFriend(string? id, string? name, string? platformUniqueId = "")
    {
        this.id = id;
        this.name = name;
        _platformUniqueId = platformUniqueId;
    }

    [XmlIgnore]
    public string? PlatformUniqueId
    {
        get => _platformUniqueId;
        set => _platformUniqueId = value;
    }
}
