namespace Velkaris.Game.Server.Social;

/// <summary>The device's clipboard and installed-package list; on a desktop, a clipboard in memory and no other apps.</summary>
[HeldState]
public class NativeClipboard
{
    private static NativeClipboard? s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }

    public static NativeClipboard Current => s_current ??= new NativeClipboard();

    public static IDisposable Use(NativeClipboard? clipboard)
    {
        var previous = s_current;
        s_current = clipboard;
        return Facade.Scope(() => s_current = previous);
    }

    /// <summary>The clip last set as the primary one, or none.</summary>
    public ClipData? PrimaryClip { get; private set; }

    public string? Label => PrimaryClip?.Label;

    public string? Text => PrimaryClip?.Text;

    public virtual void setPrimaryClip(ClipData clip) => PrimaryClip = clip ?? throw new ArgumentNullException(nameof(clip));

    public virtual IReadOnlyList<string> GetInstalledPackages() => [];

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public NativeClipboard? s_current;
    }
}
