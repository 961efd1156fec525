using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>The outside ad SDK's shipped configuration: its client id and its oRTB endpoint.</summary>
public sealed class AppBrodaSDKConfig
{
    public const string ResourceName = "appbroda_is_adapter_config";
    public const string PrimaryResource = "QuorvaneData/qv_plugins_config_info/" + ResourceName;
    public const string SecondaryResource = "QVPlugins/" + ResourceName;

    private static readonly JsonSerializerOptions s_indented = new() { WriteIndented = true };

    [JsonPropertyName("clientId")] public string? ClientId { get; set; }

    [JsonPropertyName("ortbUrl")] public string? OrbtUrl { get; set; }

    /// <summary>The first shipped resource of the two that exists, parsed; none (with an error line) when neither exists.</summary>
    public static AppBrodaSDKConfig? CreateFromResources()
    {
        var text = Util.ReadFileFromResourceFolder(PrimaryResource) ?? Util.ReadFileFromResourceFolder(SecondaryResource);
        if (text is null)
        {
            Debug.LogError("[AppBrodaSDKConfig.CreateFromResources] Could not find AppBrodaSDKConfig with name appbroda_is_adapter_config in Resources Folder");
            return null;
        }
        return CreateFromJSON(text);
    }

    /// <summary>The parsed config; none when the text does not parse.</summary>
    public static AppBrodaSDKConfig? CreateFromJSON(string json)
    {
        Debug.LogError("[AppBrodaSDKConfig.CreateFromJSON] json:" + json);
        AppBrodaSDKConfig? config;
        try
        {
            config = JsonSerializer.Deserialize<AppBrodaSDKConfig>(json);
        }
        catch (JsonException e)
        {
            Debug.LogError("[AppBrodaSDKConfig.CreateFromJSON] " + e.Message);
            return null;
        }
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[AppBrodaSDKConfig.CreateFromJSON] clientId:{0}, OrbtUrl:{1}", config?.ClientId, config?.OrbtUrl));
        return config;
    }

    public override string ToString() => JsonSerializer.Serialize(this, s_indented);
}
