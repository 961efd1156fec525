namespace Velkaris.Bench;

/// <summary>The throw-away data folders the benchmarks' engines run on.</summary>
internal static class BenchFolders
{
    /// <summary>A fresh folder path under the temporary folder (the engine creates it).</summary>
    public static string Create() => Path.Combine(Path.GetTempPath(), "velkaris-bench-" + Guid.NewGuid().ToString("N"));

    /// <summary>Deletes the folder when it exists; one still held open by the system is left for the next clean-up.</summary>
    public static void Remove(string? folder)
    {
        if (folder is null || !Directory.Exists(folder)) return;
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
