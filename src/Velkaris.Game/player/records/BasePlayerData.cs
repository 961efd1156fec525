namespace Velkaris.Game.Player.Records;

/// <summary>The base of the keyed records of the saved player record: its key comes first in the document.</summary>
public class BasePlayerData
{
    public string pk = "";
}
