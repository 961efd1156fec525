/*
 * Keeps a table of exchange rates in memory, backed by a file, and divides prices by the matching
 * rate. Initialize decides between the saved data and a download; GetCurrencyDataFromServer
 * fetches the reply, Store decodes it, AddCurrencyData merges it and UpdateCurrencyData writes the
 * file. The table sits in the per-game holder and is read from the file at first need, so
 * GetPriceInUSD also works when Initialize was not called but a file exists. The time stamp in the
 * preference store is written last, after the new rates are in the table.
 */
using System.Collections;
using System.Globalization;

namespace Velkaris.Game.Plugins.Exchange_Rates;

/// <summary>
/// Converts prices in a currency code into US dollars for analytics, from a table of exchange rates downloaded at
/// most about once a day (24 hours on the local clock) and kept in "/currency_data.txt" between runs. A failed
/// download changes neither the table nor its time stamp.
/// </summary>
[HeldState]
public static class QVCurrencyUtil
{
    public const string PREF_KEY_LAST_UPDATED = "QV_CURRENCY_LAST_UPDATED_TIME";
    public const string FILE_NAME = "/currency_data.txt";

    /// <summary>One currency: how many units make one US dollar.</summary>
    [Serializable]
    public sealed class CurrencyData
    {
        public string? name;
        public string? currencySymbol;
        /// <summary>
        /// This is the key of the table; AddCurrencyData drops a record in which it is null.
        /// </summary>
        public string? currencyCode;
        public string? countryCode;
        public double amount;

        public override string ToString() => QVJsonHelper.Serialize(this) ?? "";
    }

    private static Dictionary<string, CurrencyData>? currencyDataDict { get => s_perGame.Value.currencyDataDict; set => s_perGame.Value.currencyDataDict = value; }

    private static string FilePath => QVEngineManager.GetQVPluginsDataFolderPath() + FILE_NAME;

    /// <summary>Downloads the table when one is due or none is saved; otherwise calls back at once.</summary>
    public static void Initialize(Action? callback)
    {
        // The stamp is checked first, and the file is read here only when the stamp is still
        // fresh, since the second test is skipped once the first is true.
        if (IsDateChanged() || !IsCurrencyDataExist())
        {
            var runner = QVEngineManager.engineManager;
            if (runner && runner!.IsActiveAndEnabled)
            {
                runner.StartCoroutine(GetCurrencyDataFromServer(callback));
                return;
            }
            EngineLog.LogWarning("QVCurrencyUtil: the packages' routine runner is not set up; the rates are not refreshed.");
        }
        // Reached when the data is fresh or no runner is available; in the second case the caller
        // goes on with whatever was saved, possibly nothing. The callback carries no result, so
        // isInitialized is the way to check.
        callback?.Invoke();
    }

    /// <summary>
    /// Stricter than IsCurrencyDataExist: the table must hold at least one currency, and the file
    /// is not read from here.
    /// </summary>
    public static bool isInitialized() => currencyDataDict is { Count: > 0 };

    public static bool IsDateChanged()
    {
        var saved = QVPlayerPref.GetString(PREF_KEY_LAST_UPDATED, null);
        if (string.IsNullOrEmpty(saved))
        {
            Debug.Log("QVCurrencyUtil.IsDateChanged()->>Last Saved Millis are null");
            return true;
        }
        try
        {
            var last = GetDateFromMillis(saved);
            // The test is for 24 elapsed hours, not for a new calendar day: a stamp 23 hours old
            // gives false and one 25 hours old gives true, whether or not midnight has passed.
            if (LocalNowUnspecified() - last < TimeSpan.FromDays(1))
            {
                Debug.Log("QVCurrencyUtil.IsDateChanged()->>Date not Changed, Will not hit currency update API");
                return false;
            }
        }
        catch (Exception e)
        {
            // A stamp that cannot be read counts as out of date: control falls through to the true
            // below, and a successful download replaces the stamp.
            Debug.LogException(e);
        }
        Debug.Log("QVCurrencyUtil.IsDateChanged()->>Date Changed, Will hit currency update API");
        return true;
    }

    public static bool IsCurrencyDataExist()
    {
        // The file is read only while no table is in memory. An empty but readable table counts as
        // existing, because only null gives false.
        currencyDataDict ??= GetSavedCurrencyData();
        if (currencyDataDict is null)
        {
            Debug.Log("QVCurrencyUtil.IsCurrencyDataExist()->>No Saved Currency Data Found, Will hit currency update API");
            return false;
        }
        Debug.Log("QVCurrencyUtil.IsCurrencyDataExist()->>Currency Data Found, Will not hit currency update API");
        return true;
    }

    /// <summary>Downloads the rates (base64 of a zlib stream of a JSON array), merges them into the table and stamps the time.</summary>
    public static IEnumerator GetCurrencyDataFromServer(Action? callback)
    {
        var url = ProjectManager.GetInstance()?.currencyUrl;
        if (string.IsNullOrEmpty(url))
        {
            Debug.Log("QVCurrencyUtil.GetCurrencyDataFromServer()->>currency url is null, please define the url in qv_game_info.json file");
        }
        else
        {
            Debug.Log("QVCurrencyUtil.GetCurrencyDataFromServer()->>Currency Url: " + url);
            using var request = WebRequestOperation.Get(url);
            yield return request.SendWebRequest();
            // Store runs before the request is disposed at the end of this block. It returns
            // quietly on a failed reply, so the callback below runs after a failure as well as
            // after a success.
            Store(request);
        }
        callback?.Invoke();
    }

    public static double GetPriceInUSD(double price, string? currencyCode)
    {
        currencyDataDict ??= GetSavedCurrencyData();
        // The rate is units per dollar, hence the division: a price of 400 at a rate of 80 gives
        // 5. A rate of 0 is treated like an unknown code, as dividing by it would give infinity.
        // Codes match by exact case, so "usd" does not find "USD".
        if (currencyDataDict is not null && !string.IsNullOrEmpty(currencyCode) && currencyDataDict.TryGetValue(currencyCode, out var data) && data.amount != 0)
            return price / data.amount;
        Debug.Log("QVCurrencyUtil.GetPriceInUSD()->>Unable to find CurrencyCode: " + (currencyCode ?? "null"));
        // An unknown currency gives 0, which a caller cannot tell from a price of 0.
        return 0;
    }

    public static double GetPriceInUSD(string? price, string? currencyCode) => GetPriceInUSD(Util.ConvertStringToDouble(price, 0), currencyCode);

    public static void AddCurrencyData(List<CurrencyData>? list)
    {
        if (list is null) return;
        currencyDataDict ??= new Dictionary<string, CurrencyData>(StringComparer.Ordinal);
        foreach (var record in list)
            if (record?.currencyCode is { } code) currencyDataDict[code] = record;
        UpdateCurrencyData(currencyDataDict);
    }

    public static void UpdateCurrencyData(Dictionary<string, CurrencyData> table)
    {
        // A failed save is only logged; the table in memory has already been updated and serves
        // prices for the rest of the run.
        try
        {
            // The binary object format keeps plain values: each record is stored as its fields.
            var plain = table.ToDictionary(p => p.Key, p => (object?)ToMap(p.Value), StringComparer.Ordinal);
            var saved = Util.WriteObjectToStorage(plain, FilePath);
            Debug.Log("QVCurrencyUtil.UpdateCurrencyData()->>DataSaved :" + (saved ? "True" : "False"));
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    public static Dictionary<string, CurrencyData>? GetSavedCurrencyData()
    {
        try
        {
            var stored = Util.ReadObjectFromStorage(FilePath);
            // Null means that nothing usable is saved, which makes IsCurrencyDataExist report
            // false and Initialize ask for a download.
            if (stored is null) return null;
            var table = new Dictionary<string, CurrencyData>(StringComparer.Ordinal);
            if (stored is Dictionary<string, object?> map)
                foreach (var (code, value) in map)
                    if (value is Dictionary<string, object?> fields) table[code] = FromMap(fields);
            Debug.Log("QVCurrencyUtil.GetSavedCurrencyData()->>Saved Cuurency Data List Size :" + table.Count);
            // A stored object of another shape gives null rather than an empty table, because an
            // empty table would pass for existing data. Single entries that are not field maps are
            // merely left out.
            return stored is Dictionary<string, object?> ? table : null;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return null;
        }
    }

    public static DateTime GetDateFromMillis(string? millis) => Util.GetDateFromMillis(millis);

    public static DateTime GetDateFromMillis(double millis) => Util.GetDateFromMillis(millis);

    private static void Store(WebRequestOperation request)
    {
        if (request.Error is not null)
        {
            Debug.Log("QVCurrencyUtil.GetCurrencyDataFromServer()->>Error: " + request.Error);
            return;
        }
        var text = request.Text;
        if (string.IsNullOrEmpty(text))
        {
            Debug.Log("QVCurrencyUtil.GetCurrencyDataFromServer()->>Server Bytes are Null");
            return;
        }
        byte[] compressed;
        try
        {
            compressed = Convert.FromBase64String(text.Trim());
        }
        catch (FormatException)
        {
            // A garbled reply changes nothing; the next start-up tries again.
            Debug.Log("QVCurrencyUtil.GetCurrencyDataFromServer()->>Reply is not base64");
            return;
        }
        // The reply is undone in the reverse order of its packing: base64, then decompression,
        // then UTF-8 text, then JSON. Each failed step returns before the table or the stamp is
        // touched.
        var raw = Util.DecompressBytes(compressed);
        if (raw is null)
        {
            Debug.Log("QVCurrencyUtil.GetCurrencyDataFromServer()->>Error In Decompressing Data");
            return;
        }
        var json = new System.Text.UTF8Encoding(false).GetString(raw);
        if (string.IsNullOrEmpty(json))
        {
            Debug.Log("QVCurrencyUtil.GetCurrencyDataFromServer()->>ServerData Is Null");
            return;
        }
        var list = QVJsonHelper.Deserialize<List<CurrencyData>>(json);
        if (list is null) return;
        AddCurrencyData(list);
        // Stamped last, so the early returns above leave the old stamp and the next check still
        // finds a download due. The invariant culture keeps the digits readable by IsDateChanged
        // under any device language.
        QVPlayerPref.SetString(PREF_KEY_LAST_UPDATED, Util.GetMilliSeconds(LocalNowUnspecified()).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Only the Kind label changes; the clock reading stays local time. Stamping and checking both
    /// use this method, so both ends of the age are measured on the same clock.
    /// </summary>
    private static DateTime LocalNowUnspecified() => DateTime.SpecifyKind(GameClock.LocalNow, DateTimeKind.Unspecified);

    /// <summary>
    /// These keys must match the ones FromMap reads; a field added to only one of the two methods
    /// is lost between runs.
    /// </summary>
    private static Dictionary<string, object?> ToMap(CurrencyData d) => new(StringComparer.Ordinal)
    {
        ["name"] = d.name,
        ["currencySymbol"] = d.currencySymbol,
        ["currencyCode"] = d.currencyCode,
        ["countryCode"] = d.countryCode,
        ["amount"] = d.amount,
    };

    /// <summary>
    /// Missing or wrongly typed texts become null and a missing amount becomes 0, which
    /// GetPriceInUSD treats as no rate. An amount that cannot be converted throws, and
    /// GetSavedCurrencyData then gives up the whole file.
    /// </summary>
    private static CurrencyData FromMap(Dictionary<string, object?> m) => new()
    {
        name = m.GetValueOrDefault("name") as string,
        currencySymbol = m.GetValueOrDefault("currencySymbol") as string,
        currencyCode = m.GetValueOrDefault("currencyCode") as string,
        countryCode = m.GetValueOrDefault("countryCode") as string,
        amount = m.GetValueOrDefault("amount") is { } a ? Convert.ToDouble(a, CultureInfo.InvariantCulture) : 0,
    };

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Dictionary<string, CurrencyData>? currencyDataDict;
    }
}
