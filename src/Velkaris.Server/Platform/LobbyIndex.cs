using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Velkaris.Server.Platform;

/// <summary>
/// Every player's lobby criteria held in memory, so a lobby draw picks its players by place without a statement that
/// counts or probes the range; the database then only reads the players drawn, and re-checks their values.
/// <para>
/// The index is a sorted copy of the players' rows taken every few seconds (<see cref="Replace"/>) and, over it, the
/// changes this node has committed since (<see cref="Note"/>). Other nodes' changes reach it with the next copy; until
/// then a draw may miss a player that moved into the range or draw one that moved out, whom the read's re-check drops.
/// </para>
/// </summary>
public sealed class LobbyIndex
{
    /// <summary>The criterion's place in the index: the lobby's "level", "rp" and "xp" in that order.</summary>
    public static int CriterionOf(string criterion) => criterion switch
    {
        "level" => 0,
        "rp" => 1,
        "xp" => 2,
        _ => throw new ArgumentOutOfRangeException(nameof(criterion)),
    };

    /// <summary>One player's row number (<see cref="PlatformStore"/>'s lobby row number, 0 when unknown) and three criterion values.</summary>
    public readonly record struct Row(string Player, long Seq, double Level, double Rp, double Xp)
    {
        internal double this[int criterion] => criterion switch { 0 => Level, 1 => Rp, _ => Xp };
    }

    internal sealed class Copy
    {
        public required string[] Players;
        public required long[] Seqs;
        public required Dictionary<string, int> Ids;
        // Per criterion: every player's value by id, the ids in the order of their values, and those values in that order.
        public required double[][] Values;
        public required int[][] Order;
        public required double[][] Sorted;
    }

    private volatile Copy? _copy;
    private readonly Lock _gate = new();
    // This node's committed changes since the copy was read: each player's three values and the change's number.
    private readonly Dictionary<string, (double[] Values, long Seq, long Version)> _changed = new(StringComparer.Ordinal);
    private long _version;

    /// <summary>False until the first copy is in: a draw then goes to the database.</summary>
    public bool IsReady => _copy is not null;

    // Changes are kept only once copies are being read: a node that keeps no index (or has not begun to) keeps no
    // changes either, which would otherwise pile up without a copy to let them go.
    private bool _reading;

    /// <summary>
    /// The number the next change will follow, taken just before a copy is read: that copy holds every change up to
    /// it. From the first call on, changes are kept for the copies.
    /// </summary>
    public long BeginRead()
    {
        lock (_gate)
        {
            _reading = true;
            return _version;
        }
    }

    /// <summary>
    /// Takes a new copy of the rows, read after <see cref="BeginRead"/> gave <paramref name="readAfter"/>: the changes
    /// noted up to that number are in it, so only the later ones are kept over it.
    /// </summary>
    public void Replace(IReadOnlyList<Row> rows, long readAfter)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var n = rows.Count;
        var players = new string[n];
        var seqs = new long[n];
        var ids = new Dictionary<string, int>(n, StringComparer.Ordinal);
        var values = new double[3][];
        for (var k = 0; k < 3; k++) values[k] = new double[n];
        for (var i = 0; i < n; i++)
        {
            players[i] = rows[i].Player;
            seqs[i] = rows[i].Seq;
            ids[rows[i].Player] = i;
            for (var k = 0; k < 3; k++) values[k][i] = rows[i][k];
        }
        var order = new int[3][];
        var sorted = new double[3][];
        for (var k = 0; k < 3; k++)
        {
            var keys = (double[])values[k].Clone();
            var idx = new int[n];
            for (var i = 0; i < n; i++) idx[i] = i;
            Array.Sort(keys, idx);
            order[k] = idx;
            sorted[k] = keys;
        }
        var copy = new Copy { Players = players, Seqs = seqs, Ids = ids, Values = values, Order = order, Sorted = sorted };
        lock (_gate)
        {
            _copy = copy;
            foreach (var stale in _changed.Where(kv => kv.Value.Version <= readAfter).Select(kv => kv.Key).ToList()) _changed.Remove(stale);
        }
    }

    /// <summary>A change this node committed: the player's value of the criterion is now <paramref name="value"/>.</summary>
    public void Note(string player, int criterion, double value)
    {
        lock (_gate)
        {
            if (!_reading) return;
            if (!_changed.TryGetValue(player, out var entry))
            {
                var copy = _copy;
                if (copy is not null && copy.Ids.TryGetValue(player, out var id))
                    entry = ([copy.Values[0][id], copy.Values[1][id], copy.Values[2][id]], copy.Seqs[id], 0);
                else
                    entry = ([0, 0, 0], 0, 0);
            }
            entry.Values[criterion] = value;
            _changed[player] = (entry.Values, entry.Seq, ++_version);
        }
    }

    /// <summary>A player this node created, with its row number: every criterion 0 until a score sets it.</summary>
    public void NoteNew(string player, long seq)
    {
        lock (_gate)
            if (_reading) _changed[player] = ([0, 0, 0], seq, ++_version);
    }

    /// <summary>The player's value of the criterion as the index knows it; null for a player it does not hold.</summary>
    public double? ValueOf(string player, int criterion)
    {
        lock (_gate)
        {
            if (_changed.TryGetValue(player, out var entry)) return entry.Values[criterion];
            var copy = _copy;
            return copy is not null && copy.Ids.TryGetValue(player, out var id) ? copy.Values[criterion][id] : null;
        }
    }

    /// <summary>
    /// A uniform draw without repeats of the players (but <paramref name="me"/>) whose value of the criterion lies in
    /// one of the <paramref name="ranges"/>, which do not overlap; null before the first copy.
    /// </summary>
    public Drawing? Draw(int criterion, IReadOnlyList<PlatformStore.LobbyRange> ranges, string me)
    {
        ArgumentNullException.ThrowIfNull(ranges);
        var copy = _copy;
        if (copy is null) return null;
        var sorted = copy.Sorted[criterion];
        var spans = new (int From, int To)[ranges.Count];
        var extra = new List<(string, long)>[ranges.Count];
        lock (_gate)
        {
            for (var i = 0; i < ranges.Count; i++)
            {
                extra[i] = [];
                foreach (var (player, entry) in _changed)
                    if (player != me && ranges[i].Holds(entry.Values[criterion])) extra[i].Add((player, entry.Seq));
            }
        }
        for (var i = 0; i < ranges.Count; i++)
        {
            var r = ranges[i];
            spans[i] = (r.LoIn ? FirstAtLeast(sorted, r.Lo) : FirstAbove(sorted, r.Lo), r.HiIn ? FirstAbove(sorted, r.Hi) : FirstAtLeast(sorted, r.Hi));
            if (spans[i].To < spans[i].From) spans[i].To = spans[i].From;
        }
        return new Drawing(this, copy, criterion, spans, extra, me);
    }

    private static int FirstAtLeast(double[] a, double v)
    {
        int lo = 0, hi = a.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (a[mid] < v) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    private static int FirstAbove(double[] a, double v)
    {
        int lo = 0, hi = a.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (a[mid] <= v) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    /// <summary>
    /// The places of a draw, taken one at a time in random order (a partial shuffle). A place of the copy whose player
    /// changed since is passed over, as is the caller: a changed player's current value is among the changes, drawn
    /// there (a change noted during the draw may miss this one draw, never give a player twice).
    /// </summary>
    public sealed class Drawing
    {
        private readonly LobbyIndex _index;
        private readonly Copy _copy;
        private readonly int _criterion;
        private readonly (int From, int To)[] _spans;
        private readonly List<(string Player, long Seq)>[] _extra;
        private readonly string _me;
        private readonly Dictionary<int, int> _swapped = [];
        private int _taken;
        // Random numbers from the secure source, taken a handful at a time: asked for one by one, they cost more than
        // the rest of a draw.
        private readonly uint[] _random = new uint[16];
        private int _used = 16;

        internal Drawing(LobbyIndex index, Copy copy, int criterion, (int From, int To)[] spans, List<(string, long)>[] extra, string me)
        {
            _index = index;
            _copy = copy;
            _criterion = criterion;
            _spans = spans;
            _extra = extra;
            _me = me;
            for (var i = 0; i < spans.Length; i++) Places += spans[i].To - spans[i].From + extra[i].Count;
        }

        /// <summary>The places in the ranges, the caller's and the changed players' old places among them.</summary>
        public int Places { get; }

        /// <summary>The next player drawn, with its row number (0 when unknown); null when every place has been drawn.</summary>
        public (string Player, long Seq)? Next()
        {
            while (_taken < Places)
            {
                var j = _taken + Below(Places - _taken);
                var place = _swapped.GetValueOrDefault(j, j);
                _swapped[j] = _swapped.GetValueOrDefault(_taken, _taken);
                _taken++;
                var player = At(place);
                if (player is not null) return player;
            }
            return null;
        }

        // A number in [0, n), each as likely as any other: a number of the last, incomplete run of n is drawn again.
        private int Below(int n)
        {
            var skip = (uint)((1UL << 32) % (uint)n);
            while (true)
            {
                if (_used == _random.Length)
                {
                    RandomNumberGenerator.Fill(MemoryMarshal.AsBytes(_random.AsSpan()));
                    _used = 0;
                }
                var x = _random[_used++];
                if (x >= skip) return (int)(x % (uint)n);
            }
        }

        private (string, long)? At(int place)
        {
            for (var i = 0; i < _spans.Length; i++)
            {
                var (from, to) = _spans[i];
                if (place < to - from)
                {
                    var id = _copy.Order[_criterion][from + place];
                    var player = _copy.Players[id];
                    if (player == _me) return null;
                    lock (_index._gate) return _index._changed.ContainsKey(player) ? null : (player, _copy.Seqs[id]);
                }
                place -= to - from;
                if (place < _extra[i].Count) return _extra[i][place];
                place -= _extra[i].Count;
            }
            return null;
        }
    }
}
