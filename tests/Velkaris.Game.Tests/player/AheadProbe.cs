using System.Collections.Concurrent;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Player;

/// <summary>A record whose reading can be held up or made to fail once, keyed by its text so parallel tests stay apart.</summary>
public sealed class AheadProbe
{
    internal static readonly ConcurrentDictionary<string, ManualResetEventSlim> Gates = new();
    internal static readonly ConcurrentDictionary<string, int> Reads = new();
    internal static readonly ConcurrentDictionary<string, bool> FailFirst = new();

    private string _name = "";

    public string Name
    {
        get => _name;
        set
        {
            var reads = Reads.AddOrUpdate(value, 1, static (_, n) => n + 1);
            if (Gates.TryGetValue(value, out var gate)) gate.Wait(Patience.Scaled(TimeSpan.FromSeconds(30)));
            if (reads == 1 && FailFirst.ContainsKey(value)) throw new InvalidOperationException("held");
            _name = value;
        }
    }
}
