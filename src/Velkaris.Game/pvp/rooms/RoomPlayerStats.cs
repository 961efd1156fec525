/*
 * Keeps five numbers in the block's data map, where properties s1 to s5 reach them through the key
 * at the matching index.
 */
namespace Velkaris.Game.Pvp.Rooms;

/// <summary>Five statistics as fractional numbers: wins, trophies, average match time, average completion rate, best win streak.</summary>
[HeldState]
public sealed class RoomPlayerStats : RoomData
{
    public const string Key = "stats";
    private static string[] s_keys => s_perGame.Value.s_keys;

    public RoomPlayerStats(int actor, bool bot) : base(actor, bot)
    {
        // Starts as 0.0, not 0, because RoomValues writes doubles with a decimal point and reads
        // them back as doubles.
        foreach (var k in s_keys) data[k] = 0.0;
    }

    public override string PropertyKey => Key;

    public double s1 { get => Stat(0); set => data[s_keys[0]] = value; }

    public double s2 { get => Stat(1); set => data[s_keys[1]] = value; }

    public double s3 { get => Stat(2); set => data[s_keys[2]] = value; }

    public double s4 { get => Stat(3); set => data[s_keys[3]] = value; }

    public double s5 { get => Stat(4); set => data[s_keys[4]] = value; }

    /// <summary>
    /// Converts on reading, so a stored whole number 3 gives 3.0 and a missing key gives 0.
    /// </summary>
    private double Stat(int i) => RoomValues.ToDouble(data.GetValueOrDefault(s_keys[i]));

    public override void Copy(RoomData? other)
    {
        // Only another stats block is copied value by value; the base class handles the rest. The
        // header fields, including the owner, are taken over too.
        if (other is not RoomPlayerStats stats) { base.Copy(other); return; }
        ts = stats.ts;
        an = stats.an;
        m = stats.m;
        isBot = stats.isBot;
        s1 = stats.s1;
        s2 = stats.s2;
        s3 = stats.s3;
        s4 = stats.s4;
        s5 = stats.s5;
        IsDirty = false;
        IsTimeSyncedOnce = true;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string[] s_keys = ["s1", "s2", "s3", "s4", "s5"];
    }
}
