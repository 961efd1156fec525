namespace Velkaris.Game.Tests;

/// <summary>
/// The plug-in layer's downloaded files and internet verdict as a test scripts them; whatever the test leaves unset
/// answers as the links installed before it did.
/// </summary>
internal sealed class ScriptedPluginLinks : IPluginLinks, IDisposable
{
    private readonly IPluginLinks _before = Utility.Plugins;
    private readonly IDisposable _scope;

    public ScriptedPluginLinks(Func<string, string?>? files = null, Func<bool>? internet = null)
    {
        Files = files;
        Internet = internet;
        _scope = Utility.Use(this);
    }

    public Func<string, string?>? Files { get; set; }

    public Func<bool>? Internet { get; set; }

    public string? DownloadedFile(string path) => Files is { } files ? files(path) : _before.DownloadedFile(path);

    public bool IsInternetConnected => Internet is { } internet ? internet() : _before.IsInternetConnected;

    public void Dispose() => _scope.Dispose();
}
