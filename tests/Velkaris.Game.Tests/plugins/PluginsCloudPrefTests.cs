/*
 * Checks the key-value store that the plug-ins mirror to a cloud: static reads and writes, saving,
 * and the merge of a server copy into local data. RecordingStore takes the place of a platform
 * store; once registered it serves the static calls and counts the saves handed to it. The tests
 * create the player preferences first, because sync times and expiry flags are kept there.
 */
using Velkaris.Game.Plugins.Cloud;
using Xunit;

namespace Velkaris.Game.Tests.Plugins;

public class PluginsCloudPrefTests
{
    /// <summary>A store whose server side records what every save hands it.</summary>
    private sealed class RecordingStore : PluginsCloudPref
    {
        /// <summary>
        /// Rises by one for each save handed over, so a test can tell how many changes were saved.
        /// </summary>
        public int Syncs;

        public static RecordingStore RegisterNew()
        {
            var s = new RecordingStore();
            Register(s);
            return s;
        }

        /// <summary>
        /// The live dictionary and not a copy, so a test can plant local entries without causing a
        /// save.
        /// </summary>
        public Dictionary<string, object?> Data => cloudDataDict!;

        protected override void SyncDataWithCloudPref(Dictionary<string, object?> data) => Syncs++;
    }

    [Fact]
    public void WithoutAStore_ReadsAreEmpty_WritesChangeNothing_DeleteAllStillRemovesTheFile()
    {
        using var h = new PluginTestHost();
        QVPlayerPref.CreateInstance();
        PluginsCloudPref.SetStringInCloud("r1_isCollected", "yes");
        Assert.Equal("", PluginsCloudPref.GetStringFromCloud("r1_isCollected"));
        var file = QVEngineManager.GetQVPluginsDataFolderPath() + PluginsCloudPref.FILE_NAME;
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Written by hand because no store is registered; DeleteAll has to remove the file without
        // one.
        File.WriteAllText(file, "x");
        PluginsCloudPref.DeleteAll();
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void Store_SavesEveryChange_AndReadsItBackAfterARestart()
    {
        using var h = new PluginTestHost();
        QVPlayerPref.CreateInstance();
        var store = RecordingStore.RegisterNew();
        PluginsCloudPref.SetStringInCloud("r1_isCollected", "yes");
        PluginsCloudPref.SetStringInCloud("r2_isCollected", "no");
        // Matches on part of a key, so "r2" removes r2_isCollected. Two writes and this removal
        // make the three saves.
        PluginsCloudPref.DeleteKeysContains("r2");
        Assert.Equal(3, store.Syncs);
        // A second store plays the part of a restart: it can know r1 only from what the first one
        // saved.
        var again = RecordingStore.RegisterNew();
        Assert.Equal("yes", PluginsCloudPref.GetStringFromCloud("r1_isCollected"));
        Assert.False(again.Data.ContainsKey("r2_isCollected"));
    }

    /// <summary>
    /// With local time 5, a server time of 9 wins the shared key, while 5 is a tie and stays local.
    /// The -1 row stands for a copy without any sync time, which loses even to local time 0.
    /// </summary>
    [Theory]
    [InlineData(5, 5, "local")]
    [InlineData(5, 9, "server")]
    [InlineData(9, 5, "local")]
    [InlineData(0, -1, "local")]
    public void Merge_TheLaterSideWinsSharedKeys_LocalOnATie_AndNoServerTimeLoses(int local, int server, string winner)
    {
        using var h = new PluginTestHost();
        QVPlayerPref.CreateInstance();
        PluginsCloudPref.UpdateLocalSyncTimeInPref(local.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var store = RecordingStore.RegisterNew();
        store.Data["shared"] = "local";
        store.Data["onlyLocal"] = "l";
        var copy = new Dictionary<string, object?> { ["shared"] = "server", ["onlyServer"] = "s" };
        if (server >= 0) copy[PluginsCloudPref.KEY_SYNC_TIME] = server.ToString(System.Globalization.CultureInfo.InvariantCulture);
        store.MergerLocalAndCloudPrefData(copy);
        Assert.Equal(winner, store.Data["shared"]);
        Assert.Equal("l", store.Data["onlyLocal"]);
        Assert.Equal("s", store.Data["onlyServer"]);
        // A second merge into the same store changes nothing for the shared key, although its time
        // of 99 is later than both sides.
        store.MergerLocalAndCloudPrefData(new Dictionary<string, object?> { ["shared"] = "later", [PluginsCloudPref.KEY_SYNC_TIME] = 99L });
        Assert.Equal(winner, store.Data["shared"]);
    }

    [Fact]
    public void Merge_RemovesTheKeysOfExpiredRewards_Only()
    {
        using var h = new PluginTestHost();
        QVPlayerPref.CreateInstance();
        QVPlayerPref.SetBool("old_isExpired", true);
        var store = RecordingStore.RegisterNew();
        // The flag old_isExpired drops old_isVisited. The bare key "old" stays, and new_isVisited
        // stays because "new" has no expiry flag.
        store.MergerLocalAndCloudPrefData(new Dictionary<string, object?> { ["old_isVisited"] = "yes", ["new_isVisited"] = "yes", ["old"] = "kept", [PluginsCloudPref.KEY_SYNC_TIME] = 5L });
        Assert.False(store.Data.ContainsKey("old_isVisited"));
        Assert.True(store.Data.ContainsKey("new_isVisited"));
        Assert.True(store.Data.ContainsKey("old"));
    }
}
