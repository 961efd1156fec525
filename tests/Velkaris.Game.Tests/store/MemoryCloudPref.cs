using System.Text.Json;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Plugins.Cloud;
using Velkaris.Game.Store.Inbox_System;
using Velkaris.Game.Tests.Plugins;
using Velkaris.Game.Tests.Static_Data.Remote;
using Velkaris.Testing;
using Xunit;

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
