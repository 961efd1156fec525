/*
 * Holds a country code and name and keeps them as JSON under one preference key. SaveInPrefs
 * stores what ToString returns and LoadFromPrefs parses it back, so ToString is the storage format
 * and must stay readable by it.
 */
using System.Text.Json.Serialization;

namespace Velkaris.Game.Foundation.Geo;

/// <summary>The player's country as the content network's reply headers name it.</summary>
public sealed class QVGeoLocationInfo
{
    private const string PREF_KEY = "QV_GEO_LOCATION_DATA";

    [JsonPropertyName("CountryCode")] public string? CountryCode { get; set; }
    [JsonPropertyName("CountryName")] public string? CountryName { get; set; }

    public static QVGeoLocationInfo? LoadFromPrefs()
    {
        var text = QVPlayerPref.GetString(PREF_KEY, null);
        return string.IsNullOrEmpty(text) ? null : QVJsonHelper.Deserialize<QVGeoLocationInfo>(text);
    }

    public void SaveInPrefs() => QVPlayerPref.SetString(PREF_KEY, ToString());

    public override string ToString() => QVJsonHelper.Serialize(this) ?? "{}";

    public sealed class Builder
    {
        /// <summary>
        /// Build hands out this same object, so setters called afterwards still change it.
        /// </summary>
        private readonly QVGeoLocationInfo _info = new();
        public Builder SetCountryCode(string? code) { _info.CountryCode = code; return this; }
        public Builder SetCountryName(string? name) { _info.CountryName = name; return this; }
        public QVGeoLocationInfo Build() => _info;
    }
}
