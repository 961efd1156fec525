namespace Velkaris.Game.Server.Game_State;

/// <summary>The client storage the session keys and the cloud save go through; a failing store reads as none or 0.</summary>
public class StorageData(IStorageDataContainer dataContainer)
{
    public StorageData() : this(new EngineClientDataContainer()) { }

    public IStorageDataContainer dataContainer { get; } = dataContainer;

    public bool HasKey(string name) => dataContainer.HasKey(name);

    public void SetProperty(string name, object? value) => dataContainer.SetProperty(name, value);

    public void ClearKey(string name) => dataContainer.ClearKey(name);

#pragma warning disable CA1031 // Any fault of the store reads as an absent value.
    public string? GetPropertyAsString(string name)
    {
        try { return dataContainer.GetPropertyAsString(name); }
        catch (Exception) { return null; }
    }

    public int GetPropertyAsInt(string name)
    {
        try { return dataContainer.GetPropertyAsInt(name); }
        catch (Exception) { return 0; }
    }
#pragma warning restore CA1031
}
