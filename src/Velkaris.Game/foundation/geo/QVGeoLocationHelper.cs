using System.Collections;
using System.Globalization;

namespace Velkaris.Game.Foundation.Geo;

/// <summary>
/// Finds the player's country from the reply headers of a HEAD request, at most once per calendar day, and keeps the
/// last answer in the package preference store. <see cref="RequestTimeout"/> is kept with the object; the requests
/// themselves are sent without a limit of their own.
/// </summary>
[HeldState]
public sealed class QVGeoLocationHelper
{
    public const string DefaultCdnHost = "https://cdn.quorvane.example";
    private const string LastRequestKey = "QV_GEO_LOCATION_LAST_REQUEST_TIME";

    private static Lazy<QVGeoLocationHelper> s_default => s_perGame.Value.s_default;

    public static QVGeoLocationHelper Default => s_default.Value;

    public string ContryUrl { get; private set; } = "";
    public string FallbackCountryUrl { get; private set; } = "";
    public int RequestTimeout { get; private set; } = 5;
    public QVGeoLocationInfo? GeoLocationInfo { get; private set; }
    public bool IsRequestInProgress { get; private set; }

    private QVGeoLocationHelper() => GeoLocationInfo = QVGeoLocationInfo.LoadFromPrefs();

    public static QVGeoLocationHelper DefaultInstance(string host = DefaultCdnHost) =>
        new Builder().SetCountryUrl(host.TrimEnd('/') + "/data.txt").SetFallbackCountryUrl(host.TrimEnd('/') + "/").Build();

    /// <summary>The known answer while today's lookup is done; otherwise a lookup (primary, then fallback). Fails while one runs.</summary>
    public async Task<QVGeoLocationInfo?> UpdateGeoLocation()
    {
        if (GeoLocationInfo is not null && !CanRequestForUserLocation()) return GeoLocationInfo;
        if (IsRequestInProgress) throw new InvalidOperationException("Another request is already in progress.");
        IsRequestInProgress = true;
        try
        {
            var found = await RequestForUserLocation(ContryUrl) ?? await RequestForUserLocation(FallbackCountryUrl);
            if (found is null) return GeoLocationInfo;
            GeoLocationInfo = found;
            found.SaveInPrefs();
            SaveLastRequestTime();
            return found;
        }
        finally { IsRequestInProgress = false; }
    }

    /// <summary>A record from the "country_code" and "country_name" reply headers; none when either is missing or the request failed.</summary>
    public async Task<QVGeoLocationInfo?> RequestForUserLocation(string url)
    {
        using var request = WebRequestOperation.Head(url);
        request.SendWebRequest();
        await Finished(request);
        if (request.Result != WebRequestResult.Success) return null;
        var code = request.GetResponseHeader("country_code");
        var name = request.GetResponseHeader("country_name");
        if (string.IsNullOrEmpty(code) || string.IsNullOrEmpty(name)) return null;
        return new QVGeoLocationInfo.Builder().SetCountryCode(code).SetCountryName(name).Build();
    }

    public bool CanRequestForUserLocation()
    {
        var text = QVPlayerPref.GetString(LastRequestKey, null);
        if (string.IsNullOrEmpty(text) || !DateTime.TryParse(text, CultureInfo.CurrentCulture, out var last)) return true;
        return last.Date != GameClock.LocalNow.Date;
    }

    public void SaveLastRequestTime() => QVPlayerPref.SetString(LastRequestKey, GameClock.LocalNow.ToString(CultureInfo.CurrentCulture));

    // The request finishes on a worker; its end is seen on the main thread by a routine of the package runner.
    private static Task Finished(WebRequestOperation request)
    {
        var done = new TaskCompletionSource();
        Runner().StartCoroutine(WaitFor(request, done));
        return done.Task;
    }

    private static IEnumerator WaitFor(WebRequestOperation request, TaskCompletionSource done)
    {
        yield return request;
        done.TrySetResult();
    }

    private static Behaviour Runner()
    {
        if (QVEngineManager.engineManager is { } runner && runner && runner.IsActiveAndEnabled) return runner;
        var go = GameObject.Find(GeoRunner.ObjectName) ?? new GameObject(GeoRunner.ObjectName);
        return go.GetComponent<GeoRunner>() ?? go.AddComponent<GeoRunner>();
    }

    public sealed class Builder
    {
        private readonly QVGeoLocationHelper _helper = new();
        public Builder SetCountryUrl(string url) { _helper.ContryUrl = url; return this; }
        public Builder SetFallbackCountryUrl(string url) { _helper.FallbackCountryUrl = url; return this; }
        public Builder SetRequestTimeout(int seconds) { _helper.RequestTimeout = seconds; return this; }
        public QVGeoLocationHelper Build() => _helper;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Lazy<QVGeoLocationHelper> s_default = new(() => DefaultInstance());
    }
}
