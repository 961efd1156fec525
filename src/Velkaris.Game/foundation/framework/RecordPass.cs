namespace Velkaris.Game.Foundation.Framework;

/// <summary>One failing record is reported with its place and the pass goes on with the next.</summary>
internal static class RecordPass
{
    public static void Run<T>(Behaviour owner, List<T> records, Func<T, bool> flagged, Action<T> act)
    {
        for (var i = 0; i < records.Count; i++)
        {
            var r = records[i];
            if (!flagged(r)) continue;
            try { act(r); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                EngineLog.LogError($"{owner.GetType().Name} on '{owner.GameObject.Name}', record {i}: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
