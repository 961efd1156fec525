namespace Velkaris.Game.Player.Records;

/// <summary>One saved statistic: its key and value.</summary>
public class PlayerStatData : BasePlayerData
{
    public float statValue;

    public PlayerStatData()
    {
    }

    public PlayerStatData(string key, float value)
    {
        pk = key;
        statValue = value;
    }
}
