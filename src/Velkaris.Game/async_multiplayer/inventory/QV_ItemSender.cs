using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Inventory;

/// <summary>One donor of a clan item request: the response ids already counted and the units given.</summary>
public sealed class QV_ItemSender
{
    public List<string>? idList = [];
    public QV_User? user;
    public string itemName = "";
    public long quantity;
    public long lastTimestamp;
    public Dictionary<string, string>? attribs;

    public void Clear()
    {
        idList?.Clear();
        idList = null;
        attribs?.Clear();
        attribs = null;
        user = null;
        itemName = "";
        quantity = 0;
        lastTimestamp = -1;
    }
}
