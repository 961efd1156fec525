using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Velkaris;

/// <summary>
/// Work of the start-up that needs no frame, started on worker threads as the process starts, while the window opens
/// and the launch scene runs: the shipped data's rows parsed, the interface sounds made, the readers of the records
/// the boot reads built. The main thread's steps then find it done and take it over; what is not done yet they wait
/// for, which is never longer than doing it themselves.
/// </summary>
public static class StartAhead
{
    public static void Begin()
    {
        Scenes.LaunchScene.ReadImageAhead();
        Velkaris.Game.Static_Data.Loading.StaticDataStore.ParseShippedAhead();
        // The readers of the record types the shipped data's rows become; making one of each takes the main thread a while.
        Task.Run(Velkaris.Game.Static_Data.Loading.StaticDataStore.PrepareAhead);
        Velkaris.Game.Boot.Audio.GameAudio.SynthesizeAhead();
        Velkaris.Game.Player.Saves.PlayerDataXml.BuildAhead<Velkaris.Game.Player.Records.PlayerData>();
        // The platform's settings are set member by member through reflection, whose first use of each member is slow.
        Task.Run(static () => Velkaris.Game.Async_Multiplayer.Account.QV_ServerSettings.From(
            JsonSerializer.Serialize(new Velkaris.Game.Async_Multiplayer.Account.QV_ServerSettings(), new JsonSerializerOptions { IncludeFields = true }), null));
        // The boot asks whether a network is up several times; the first answer loads the interface listing.
        Task.Run(System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable);
        // The records the boot and the front end read from their data files, each a reader built by reflection.
        Task.Run(() => BuildReaders(Velkaris.Game.Player.Saves.PlayerJson.Options,
            typeof(Velkaris.Game.Player.QV_DailyRewards.DailyRewardIndex), typeof(Velkaris.Game.Player.QV_DailyRewards.QV_RewardData),
            typeof(Velkaris.Game.Player.QV_DailyRewards.QV_DailyRewardSaveData), typeof(Velkaris.Game.Player.Energy.EnergyDataHolder),
            typeof(Velkaris.Game.Hangar.Requirements.MissionRequirementDataHolder), typeof(Velkaris.Game.Player.Unit_Intro.GameUnitIntroSoData),
            typeof(Velkaris.Game.Player.Daily_Missions.DailyMissionDataSo), typeof(Velkaris.Game.Player.Daily_Missions.DailyMissionSaveData)));
        Task.Run(() => BuildReaders(Velkaris.Game.Foundation.Json.QVJsonHelper.StandardSettings,
            typeof(List<Velkaris.Game.Static_Data.Pvp_Events.OneTimeOfferJsonData>), typeof(Velkaris.Game.Analytics_Ads.Ads.AdMediationConfig),
            typeof(Velkaris.Game.Foundation.Config.ProjectManager), typeof(Velkaris.Game.Plugins.Asset_On_Demand.AssetPackBundleConfig)));
    }

    /// <summary>
    /// Parses the player records stored in <paramref name="prefs"/> on worker threads, once the store is read: a
    /// start-up step loads one of them, and takes the parsed record instead of parsing on its frame.
    /// </summary>
    public static void ReadSavesAhead(Velkaris.Engine.Preferences.PreferencesStore prefs)
    {
        foreach (var key in prefs.Keys)
        {
            if (!key.StartsWith(Velkaris.Game.Player.Progression.PlayerProgress.PLAYER_DATA_PREF_TAG, StringComparison.Ordinal)
                || key.Contains(Velkaris.Game.Player.Progression.PlayerProgress.UNREADABLE_SUFFIX, StringComparison.Ordinal)) continue;
            Velkaris.Game.Player.Saves.PlayerDataXml.ParseAhead<Velkaris.Game.Player.Records.PlayerData>(prefs.GetString(key));
        }
    }

    /// <summary>Builds the serializer's metadata of each type and of every type its members hold, once per options.</summary>
    public static void BuildReaders(JsonSerializerOptions options, params Type[] roots)
    {
        // Options still open for changes hand out a fresh, uncached reader each time; the first read would lock them anyway.
        if (!options.IsReadOnly) options.MakeReadOnly(populateMissingResolver: true);
        var seen = new HashSet<Type>();
        var next = new Queue<Type>(roots);
        while (next.TryDequeue(out var type))
        {
            if (!seen.Add(type) || type.IsPrimitive || type == typeof(string)) continue;
            JsonTypeInfo info;
            try
            {
                info = options.GetTypeInfo(type);
            }
            catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
            {
                // A type the serializer cannot read is reported by the read that needs it.
                continue;
            }
            foreach (var member in info.Properties) next.Enqueue(member.PropertyType);
            if (info.ElementType is { } element) next.Enqueue(element);
            if (info.KeyType is { } key) next.Enqueue(key);
        }
    }
}
