/*
 * Builds the bot entries of a new room and supplies the picture and flag of a match's players.
 * GetBots stands apart and only returns data, while the picture methods share three fields: a
 * texture cache by actor number, a queue of waiting actors and a busy flag that admits one
 * download at a time. LoadPicture answers at once from the cache or, for a bot, from an image, and
 * queues a real player. LoadNextPicture then serves the head of the queue, and PictureTick keeps
 * it moving while connected to a room. Flags need no queue.
 */
using System.Collections;
using System.Globalization;
using Velkaris.Game.Pvp.Matches;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Pvp.Rooms;

// The bots of a new room (names, countries, pictures, schedules and plausible statistics) and the pictures and
// flags of every player of a match: bots' and flags from the game's own images, players' by download, one at a time.
public sealed partial class RoomConnectionHandler
{
    public const string BotPicturesFolder = "BotPics/";
    /// <summary>
    /// Also the prefix by which ShippedPicture decides to draw stripes instead of a disc.
    /// </summary>
    public const string FlagsFolder = "Flags/";

    /// <summary>
    /// The social network's picture address, "{0}" standing for the social id (for example
    /// "https://host/{0}/picture"); empty by default, and empty means social pictures are not fetched.
    /// </summary>
    public static string SocialPictureAddress { get => s_rooms.Value.PictureUrl; set => s_rooms.Value.PictureUrl = value ?? ""; }

    /// <summary>
    /// Keyed by actor number. A null value is an empty slot; an actor without a key gets no picture
    /// stored, because the loaders check for the key first.
    /// </summary>
    public Dictionary<int, Texture2D?>? ProfliePictures;
    /// <summary>
    /// Actor numbers waiting for a picture, served from index 0; LoadPicture keeps out duplicates
    /// and numbers below 1.
    /// </summary>
    public List<int>? loadPicture;
    public bool isBusyLoadingPicture;
    /// <summary>
    /// When false, the social id is passed over and only the player's own picture address is tried.
    /// </summary>
    public bool bUseFBLoadPicture = true;

    /// <summary>
    /// The bot entries of a new room for <paramref name="count"/> places: roster bots (those already met left
    /// out), a schedule each and statistics near the player's own; actor numbers from 2.
    /// </summary>
    public static List<RoomPlayerData> GetBots(int serverTime, int count, int seed, IEnumerable<string?>? ignored)
    {
        // A seed below 1 means none was given, so one is drawn; it then drives the roster, the
        // schedules and the statistics alike.
        if (seed < 1) seed = PvpDraws.Seed();
        var result = new List<RoomPlayerData>();
        var bots = PVP_Bots.Instance?.GetBots(count, seed, ignored);
        if (bots is not { Count: > 0 }) return result;
        bots = [.. bots];
        var trophies = (ulong)Math.Max(0, PersistentDataManager.TrophiesOwned());
        var behaviours = PVP_BotsBehaviour.Instance?.GetBotBehavoiurs(trophies, count, seed);
        // Too few schedules for the player's trophies: the EASY set is asked for instead, with the
        // same count and seed.
        if (behaviours is null || behaviours.Count < bots.Count) behaviours = PVP_BotsBehaviour.Instance?.GetBotBehavoiurs(PVP_BotsBehaviour.eDifficluty.EASY, count, seed);
        behaviours = behaviours is null ? null : [.. behaviours];
        var h = (int)(seed * 0.5f);
        var saved = PersistentDataManager.StatsPVP();
        var country = PersistentDataManager.GetCountry();
        for (var i = 0; i < bots.Count; i++)
        {
            var bot = bots[i];
            // Bots are numbered from 2, which leaves actor 1 free.
            var actor = i + 2;
            // A bot without a schedule carries a drawn number as text instead. The bounds close in
            // by 786 at both ends per bot, so the second bot draws between 2358 and 2147481289.
            var behaviour = behaviours is not null && i < behaviours.Count
                ? new BotBehaviour(actor, behaviours[i].result).ToJson()
                : PvpDraws.Next(1572 + 786 * i, 2147482075 - 786 * i).ToString(CultureInfo.InvariantCulture);
            // A bot with no country of its own takes the player's.
            var details = new PVP_PlayerDetails(actor, bot.name, string.IsNullOrEmpty(bot.country) ? country : bot.country, bot.picUrl ?? "", "", true, behaviour);
            var pd = new RoomPlayerDetails(actor, bot.name, true, new Dictionary<string, object?> { [PVP_PlayerDetails.Key] = details.Serialize() }) { ts = serverTime };
            // Each bot's seed lies 786 from the previous one's, so the cards differ within a room
            // yet repeat for the same room seed and player records.
            var stats = BotStats(actor, h + 786 * i, saved);
            stats.ts = serverTime;
            var state = new RoomPlayerGameState(actor, true, new Dictionary<string, object?> { [PVP_GameStateData.Key] = new PVP_GameStateData(actor).Serialize() }) { ts = serverTime };
            var triggers = new RoomPlayerTriggers(actor, true, null) { ts = serverTime };
            result.Add(new RoomPlayerData(actor, pd, stats, state, triggers, eScreen.MatchMaking, 0));
        }
        return result;
    }

    // Statistics near the player's own, so a bot's card reads like a real opponent's.
    private static RoomPlayerStats BotStats(int actor, int seed, Player.Records.PVPStats? saved)
    {
#pragma warning disable CA5394 // a bot's shown statistics; nothing secret
        var g = new Random(seed);
        // Next excludes its upper bound, so equal bounds are returned directly. Bounds may also
        // arrive reversed, when the player's own value is above the cap, and are swapped.
        static int Draw(Random g, long a, long b) => a == b ? (int)a : g.Next((int)Math.Min(a, b), (int)Math.Max(a, b));
        var stats = new RoomPlayerStats(actor, true);
        var wins = Math.Max((long)(saved?.wins ?? 0), 1);
        // From the player's wins up to half as many again: 20 wins draw 20 to 29, and none draws 1
        // to 4. The cap keeps the upper bound within an int for the cast in Draw.
        stats.s1 = Draw(g, wins, Math.Min(2147482861L, Math.Max((long)(1.5f * wins), 5)));
        var trophies = Math.Max((long)PersistentDataManager.TrophiesOwned(), 100);
        stats.s2 = Draw(g, trophies, Math.Min(2147482861L, Math.Max((long)(1.5f * trophies), 150)));
        var time = Math.Max(saved?.avgMatchTimeTaken ?? 0, 60);
        // An average of 100 draws 100 to 149. One of 400 exceeds the cap of 300, so the swapped
        // bounds draw 300 to 399.
        stats.s3 = Draw(g, (long)time, (long)Math.Min(300, Math.Max(1.5 * time, 120)));
        var rate = Math.Max(saved?.avgCompletionRate ?? 0, 30);
        // The floor of 30 and cap of 70 work likewise: no saved rate draws 30 to 44.
        stats.s4 = Draw(g, (long)rate, (long)Math.Min(70, Math.Max(1.5 * rate, 45)));
        var streak = Math.Max(Math.Max(saved?.winStreak ?? 0, 0), 1);
        // A streak of 10 meets the cap exactly and is returned as it is; a streak of 12 draws 10
        // or 11.
        stats.s5 = Draw(g, streak, Math.Min(10, Math.Max((long)(1.5f * streak), 5)));
#pragma warning restore CA5394
        return stats;
    }

    /// <summary>
    /// Creates slots 0 to 5 when there are none. It must run before anything is stored, since only
    /// actors with a slot can keep a picture.
    /// </summary>
    private void EnsurePictureSlots()
    {
        if (ProfliePictures is not { Count: > 0 })
        {
            ProfliePictures = [];
            for (var i = 0; i <= 5; i++) ProfliePictures[i] = null;
        }
        loadPicture ??= [];
    }

    /// <summary>
    /// Empties the values but keeps the keys, so the slots stay usable; the keys are copied first
    /// because the loop writes to the dictionary.
    /// </summary>
    private void ClearPictures()
    {
        loadPicture?.Clear();
        if (ProfliePictures is { } slots)
            foreach (var key in slots.Keys.ToList()) slots[key] = null;
    }

    public void LoadPicture(int actor, bool forced) => LoadPicture(Match.GetPlayerDetailsData(actor), forced);

    /// <summary>
    /// Forced drops both the record's picture and the cached one, so the image is obtained anew;
    /// otherwise a cached picture is reused. The picture event is raised here only when a picture
    /// is at hand; a real player's comes later, through the queue.
    /// </summary>
    public void LoadPicture(PVP_PlayerDetails? details, bool forced)
    {
        EnsurePictureSlots();
        if (details is null) return;
        if (forced) details.picture = null;
        if (ProfliePictures!.TryGetValue(details.an, out var cached) && cached is not null)
        {
            if (forced)
            {
                details.picture = null;
                ProfliePictures[details.an] = null;
            }
            else details.picture = cached;
        }
        if (details.picture is null)
        {
            if (!details.isBot)
            {
                if (details.an > 0 && !loadPicture!.Contains(details.an)) loadPicture.Add(details.an);
                LoadNextPicture();
                return;
            }
            if (string.IsNullOrEmpty(details.picUrl)) return;
            // Without a slot the bot's picture stays null, and the method ends below without
            // raising the event.
            if (ProfliePictures.ContainsKey(details.an))
            {
                var picture = ShippedPicture(BotPicturesFolder + details.picUrl);
                ProfliePictures[details.an] = picture;
                details.picture = picture;
            }
            if (details.picture is null) return;
        }
        RaisePicture(details);
    }

    public void LoadCountryFlag(int actor, bool forced) => LoadCountryFlag(Match.GetPlayerDetailsData(actor), forced);

    /// <summary>
    /// An existing flag is kept unless forced. The country is lowercased to form the image name, so
    /// "FR" asks for "Flags/fr".
    /// </summary>
    public static void LoadCountryFlag(PVP_PlayerDetails? details, bool forced)
    {
        if (details is null || string.IsNullOrEmpty(details.ctry) || (!forced && details.flag is not null)) return;
        details.flag = ShippedPicture(FlagsFolder + details.ctry.ToLowerInvariant()) ?? ShippedPicture(FlagsFolder + "global");
    }

    public void LoadNextPicture()
    {
        if (isBusyLoadingPicture || loadPicture is not { Count: > 0 } queue) return;
        var actor = queue[0];
        if (Match.GetPlayerDetailsData(actor) is not { } record) return;
        // A picture cached since the actor was queued saves the download; the actor then leaves
        // the queue just below.
        if (ProfliePictures?.GetValueOrDefault(actor) is { } cached) record.picture = cached;
        if (record.picture is not null)
        {
            queue.Remove(actor);
            RaisePicture(record);
            return;
        }
        if (!record.isBot)
        {
            // The social picture comes first, and needs an id and an address containing "{0}";
            // next comes the record's own absolute address. With neither, the actor is dropped so
            // the queue can move on.
            if (bUseFBLoadPicture && record.fbid.Length > 0 && SocialPictureAddress.Contains("{0}", StringComparison.Ordinal)) Run(DownloadPicture(actor, string.Format(CultureInfo.InvariantCulture, SocialPictureAddress, Uri.EscapeDataString(record.fbid))));
            else if (record.picUrl.Length > 0 && Uri.TryCreate(record.picUrl, UriKind.Absolute, out _)) Run(DownloadPicture(actor, record.picUrl));
            else queue.Remove(actor);
            // The actor stays queued here, because DownloadPicture removes it when it ends.
            return;
        }
        if (record.picUrl.Length > 0)
        {
            var picture = ShippedPicture(BotPicturesFolder + record.picUrl);
            if (ProfliePictures?.ContainsKey(actor) == true) ProfliePictures[actor] = picture;
            record.picture = picture;
            if (picture is not null) RaisePicture(record);
        }
        queue.Remove(actor);
    }

    private IEnumerator DownloadPicture(int actor, string address)
    {
        if (actor < 1 || string.IsNullOrEmpty(address) || !RoomManager.IsNetworkAvailable)
        {
            // Without a network the actor is left in the queue, so a later tick can try again.
            isBusyLoadingPicture = false;
            yield break;
        }
        // Only https addresses (or http to this machine) are fetched; any other leaves the player without a picture.
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !(uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)))
        {
            loadPicture?.Remove(actor);
            yield break;
        }
        // Set before the wait, so that ticks during the download start no second one.
        isBusyLoadingPicture = true;
        using var request = WebRequestOperation.Get(uri.ToString());
        yield return request.SendWebRequest();
        if (request.Result == WebRequestResult.Success && request.DownloadedBytes is { Length: > 0 } bytes)
        {
            // Looked up again after the wait, as the match's players may have changed meanwhile.
            var record = Match.GetPlayerDetailsData(actor);
            if (record is not null && ProfliePictures?.ContainsKey(actor) == true)
            {
#pragma warning disable CA2000 // the picture is kept in its slot for the match
                var texture = new Texture2D(2, 2);
#pragma warning restore CA2000
                // Only bytes that decode take the slot; otherwise the texture is disposed here, as
                // nothing else holds it.
                if (texture.LoadImage(bytes))
                {
                    ProfliePictures[actor] = texture;
                    record.picture = texture;
                }
                else texture.Dispose();
            }
            if (record is not null && record.picture is null && ProfliePictures?.GetValueOrDefault(actor) is { } slot) record.picture = slot;
            if (record?.picture is not null) RaisePicture(record);
        }
        // Done after failure as well as success, so one bad address does not hold up the players
        // behind it.
        if (loadPicture is { Count: > 0 }) loadPicture.Remove(actor);
        isBusyLoadingPicture = false;
    }

    /// <summary>Asks again for every missing picture and flag of the match's players.</summary>
    public void CheckForProfilePicture()
    {
        if (!RoomManager.IsUserConnectedToRoom || Match.playersDetailDataList is not { } list) return;
        // Loops over a copy, since loading can raise picture events while the loop runs.
        foreach (var record in list.ToArray())
        {
            if (record.picture is null && (record.fbid.Length > 0 || record.picUrl.Length > 0)) LoadPicture(record, false);
            if (record.flag is null && record.ctry.Length > 0) LoadCountryFlag(record, false);
        }
    }

    /// <summary>
    /// Waiting actors come first; the search for missing pictures and flags runs only with an empty
    /// queue and no match running.
    /// </summary>
    private void PictureTick()
    {
        if (isBusyLoadingPicture || !RoomManager.IsUserConnectedToRoom) return;
        if (loadPicture is { Count: > 0 }) LoadNextPicture();
        else if (!IsMatchRuning) CheckForProfilePicture();
    }

    /// <summary>
    /// A shipped image of that name, or one drawn for it: bots wear a disc in a colour of their own, a country a
    /// striped flag of its own; "Flags/global" is the neutral flag.
    /// </summary>
    public static Texture2D? ShippedPicture(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (Ui.Framework.ResourcesHelper.LoadResource<Texture2D>(path) is { } shipped) return shipped;
        // With no engine running nothing is drawn, so callers must accept null.
        if (EngineRuntime.Current is null) return null;
        var name = path[(path.LastIndexOf('/') + 1)..];
        var hash = 17;
        // Computed by hand because string.GetHashCode varies between runs in .NET; this way a name
        // keeps its colour. "a" gives 17 * 31 + 97 = 624, and 624 % 360 = 264 degrees.
        foreach (var c in name) hash = unchecked(hash * 31 + c);
        var hue = (uint)hash % 360 / 360f;
        var texture = new Texture2D(32, 32);
        var flag = path.StartsWith(FlagsFolder, StringComparison.Ordinal);
        var global = flag && name == "global";
        for (var y = 0; y < 32; y++)
            for (var x = 0; x < 32; x++)
            {
                Color colour;
                if (flag)
                {
                    // Integer division splits the 32 rows into bands of 11, 11 and 10: rows 0-10,
                    // 11-21 and 22-31.
                    var band = y * 3 / 32;
                    colour = global ? new Color(0.35f, 0.45f, 0.6f) : Hsv((hue + band * 0.33f) % 1f, 0.7f, band == 1 ? 0.95f : 0.7f);
                }
                else
                {
                    // 15.5 is the middle of pixels 0 to 31. A radius below 11 is the coloured
                    // disc, below 14 a light ring, and the rest is dark background.
                    var dx = x - 15.5f;
                    var dy = y - 15.5f;
                    var r = MathF.Sqrt(dx * dx + dy * dy);
                    colour = r < 11 ? Hsv(hue, 0.65f, 0.85f) : r < 14 ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.12f, 0.14f, 0.18f);
                }
                texture.SetPixel(x, y, colour);
            }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Converts a hue of 0 to 1 by picking one of six sectors and blending within it; the % 6 makes
    /// hue 1 the same red as 0. Hue 0.5 with s and v at 1 gives sector 3, f = 0, p = 0 and q = 1,
    /// hence cyan (0, 1, 1).
    /// </summary>
    private static Color Hsv(float h, float s, float v)
    {
        var i = (int)(h * 6) % 6;
        var f = h * 6 - MathF.Floor(h * 6);
        var p = v * (1 - s);
        var q = v * (1 - f * s);
        var t = v * (1 - (1 - f) * s);
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
