using Velkaris.Game.Boot;

namespace Velkaris.Game.Server.Game_State;

/// <summary>
/// The engine's player preferences, saved at once on every write. The session key is the exception: it lives in
/// the protected store of <see cref="SessionKeyStore"/>, never in the plain preferences.
/// </summary>
public sealed class EngineClientDataContainer : IStorageDataContainer
{
    public string GetPropertyAsString(string name) => name == SessionKeyStore.PrefKey ? SessionKeyStore.Read() : PlayerPrefs.GetString(name, "");

    public int GetPropertyAsInt(string name) => PlayerPrefs.GetInt(name, 0);

    /// <summary>A text or an integer is stored and saved; any other value changes nothing.</summary>
    public void SetProperty(string name, object? value)
    {
        switch (value)
        {
            case string text when name == SessionKeyStore.PrefKey:
                SessionKeyStore.Write(text);
                break;
            case string text:
                PlayerPrefs.SetString(name, text);
                break;
            case int number:
                PlayerPrefs.SetInt(name, number);
                break;
            default:
                return;
        }
        PlayerPrefs.Save();
    }

    public bool HasKey(string name) => name == SessionKeyStore.PrefKey ? SessionKeyStore.Read().Length > 0 : PlayerPrefs.HasKey(name);

    public void ClearKey(string name)
    {
        if (name == SessionKeyStore.PrefKey) SessionKeyStore.Clear();
        else PlayerPrefs.DeleteKey(name);
    }
}
