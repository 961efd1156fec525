namespace Velkaris.Game.Plugins.Asset_On_Demand.Addressables;

/// <summary>A provider of the asset system: serves the locations that name it, and releases what it served.</summary>
public abstract class ResourceProvider
{
    public virtual string ProviderId => GetType().Name;

    public virtual Type? GetDefaultType(AssetLocation location) => null;

    public abstract void Provide(ProvideHandle handle);

    public virtual void Release(AssetLocation? location, object? asset)
    {
    }
}
