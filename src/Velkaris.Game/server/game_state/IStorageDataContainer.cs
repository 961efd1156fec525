namespace Velkaris.Game.Server.Game_State;

/// <summary>A key/value store of texts and integers.</summary>
public interface IStorageDataContainer
{
    string GetPropertyAsString(string name);

    int GetPropertyAsInt(string name);

    void SetProperty(string name, object? value);

    bool HasKey(string name);

    void ClearKey(string name);
}
