namespace Velkaris.Testing;

/// <summary>Simulates a crash in the middle of an atomic file write: after the temporary copy is written, before it replaces the target.</summary>
public sealed class AtomicWriteFaults : IDisposable
{
    private readonly Action<string>? _previous;

    private AtomicWriteFaults(Func<string, bool> crashWhen)
    {
        _previous = AtomicFile.BeforeRename;
        AtomicFile.BeforeRename = temp =>
        {
            if (!crashWhen(temp)) return;
            // A crash can leave a torn temporary file behind; the target must not care.
            var bytes = File.ReadAllBytes(temp);
            File.WriteAllBytes(temp, bytes.AsSpan(0, bytes.Length / 2).ToArray());
            throw new IOException("Simulated crash before the rename of " + temp);
        };
    }

    /// <summary>Every atomic write whose temporary path contains <paramref name="fileName"/> crashes until disposed.</summary>
    public static AtomicWriteFaults CrashBeforeRename(string fileName) =>
        new(temp => temp.Contains(fileName, StringComparison.Ordinal));

    public void Dispose() => AtomicFile.BeforeRename = _previous;
}
