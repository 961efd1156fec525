using System.Xml.Serialization;
using Velkaris.Engine;
using Velkaris.Game.Boot;
using Velkaris.Game.Foundation.Logging;
using Velkaris.Game.Foundation.Platform;
using Velkaris.Game.Foundation.Utilities;
using Velkaris.Game.Foundation;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Plugins.Country;
using Velkaris.Game.Plugins;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Store;
using Velkaris.Game.Ui.Events;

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
