using Velkaris.Game.Plugins.Cloud;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Store;

/// <summary>A cloud store with nothing behind it, so server-reward flags can be seen (and set) as another device left them.</summary>
[WaitsOnServers]
internal sealed class MemoryCloudPref : PluginsCloudPref
{
    public static MemoryCloudPref RegisterNew()
    {
        var store = new MemoryCloudPref();
        store.cloudDataDict ??= [];
        Register(store);
        return store;
    }

    public Dictionary<string, object?> Data => cloudDataDict!;

    protected override void SyncDataWithCloudPref(Dictionary<string, object?> data) { }
}
