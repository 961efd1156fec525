using Velkaris.Game.Static_Data.Item_Pricing.Deprecated;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Static_Data.Item_Pricing;

/// <summary>
/// The game's item pricing: picks the pricing service or the older pricing tool once per process, refreshes it,
/// and answers every lookup with a <see cref="PricingItem"/>. Main thread.
/// </summary>
[HeldState]
public sealed class PricingPlugin
{
    public const string KEY_SHOULD_USE_NEW_PLUGIN = "QV_SHOULD_USE_NEW_PRICING_PLUGIN";

    private static PricingPlugin? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    public ItemCollection? itemCollection_oldPlugin;
    public bool isPluginVersionDecided;
    public bool shouldUseOldPlugin;

    public static PricingPlugin Instance => s_instance ??= new PricingPlugin();

    /// <summary>True when the older pricing tool is the back end; decided on the first read and kept.</summary>
    public bool ShouldUseOldPlugin
    {
        get
        {
            if (isPluginVersionDecided) return shouldUseOldPlugin;
            var config = ProjectManager.Instance;
            var oldUrl = config?.pricingToolUrl;
            var newUrl = config?.pricingToolUrl_v2;
            if (string.IsNullOrEmpty(oldUrl) && !string.IsNullOrEmpty(newUrl))
            {
                shouldUseOldPlugin = false;
            }
            else if (!string.IsNullOrEmpty(oldUrl) && !string.IsNullOrEmpty(newUrl))
            {
                var value = GameBalancingPlugin.GetVariableValue(KEY_SHOULD_USE_NEW_PLUGIN);
                Foundation.Logging.Debug.Log("PricingPlugin->>ShouldUseOldPlugin->>QV_SHOULD_USE_NEW_PRICING_PLUGIN = " + (value ?? "Null"));
                shouldUseOldPlugin = !string.Equals(value?.ToLowerInvariant(), "true", StringComparison.Ordinal);
            }
            else
            {
                shouldUseOldPlugin = true;
            }
            isPluginVersionDecided = true;
            Foundation.Logging.Debug.Log("PricingPlugin->>ShouldUseOldPlugin->>Result: " + (shouldUseOldPlugin ? "True" : "False"));
            return shouldUseOldPlugin;
        }
    }

    public bool IsInitialized => ShouldUseOldPlugin ? itemCollection_oldPlugin is { Count: > 0 } : Pricing.Instance.IsInitialized;

    /// <summary>Refreshes the chosen back end; the callback runs exactly once, on the main thread.</summary>
    public void RefreshPricingItems(Action? callback, int timeoutInSec)
    {
        if (!ShouldUseOldPlugin)
        {
            Pricing.Instance.RefreshPricingItems(callback, timeoutInSec);
            return;
        }
        PricingTool.Instance.Initialize(items =>
        {
            itemCollection_oldPlugin = items;
            try
            {
                callback?.Invoke();
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        });
    }

    /// <summary>The item for the player's cohorts; a new object each call on the older tool, the list's own object on the service.</summary>
    public PricingItem? GetItem(string? itemName)
    {
        if (!IsInitialized)
        {
            Foundation.Logging.Debug.Log("QVPricingPlugins.GetItem->>PricingPlugin is not initialized");
            return null;
        }
        if (!ShouldUseOldPlugin) return Pricing.Instance.GetItem(itemName);
        return itemCollection_oldPlugin?.GetItem(itemName) is { } item ? new PricingItem(item) : null;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public PricingPlugin? s_instance;
    }
}
