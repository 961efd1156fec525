namespace Velkaris.Game.Foundation.Framework.Behaviours;

/// <summary>
/// One pass over a component's records in list order. An error ends the pass (the engine reports it for the callback
/// that raised it), so the later records wait for the next pass.
/// </summary>
internal static class RecordPass
{
    public static void Run<T>(List<T> records, Func<T, bool> flagged, Action<T> act)
    {
        for (var i = 0; i < records.Count; i++)
        {
            var r = records[i];
            if (flagged(r)) act(r);
        }
    }
}
