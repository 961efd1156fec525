using System.Collections;
using System.Text;
using Velkaris.Game.Boot;

namespace Velkaris.Game.Server;

/// <summary>A key/value store of texts and integers.</summary>
public interface IStorageDataContainer
{
    string GetPropertyAsString(string name);

    int GetPropertyAsInt(string name);

    void SetProperty(string name, object? value);

    bool HasKey(string name);

    void ClearKey(string name);
}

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

/// <summary>Hands out a data file's text by name.</summary>
public interface IContentRequest
{
    void RequestContent(string fileName, Action<string, string?> callback);
}

/// <summary>Reads a file below a folder of the disk; the callback gets none when it is absent.</summary>
public class LocalFileRequest(string rootURI) : IContentRequest
{
    public string rootURI { get; } = rootURI;

    public void RequestContent(string fileName, Action<string, string?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var path = rootURI + fileName;
        callback(fileName, File.Exists(path) ? File.ReadAllText(path) : null);
    }
}

/// <summary>
/// Keeps text files in the application's data folder. A write runs as a one-step routine on the host object (at
/// once when there is one) and replaces the whole file.
/// </summary>
public class FileCacher
{
    private readonly string rootURI;
    private readonly Behaviour? enginereference;
    private string? filePathfinal;
    private string? contentfinal;

    public FileCacher()
    {
        rootURI = Application.PersistentDataPath + "/";
        enginereference = SingleMono.engineReference;
    }

    public void CacheTextFile(string fileName, string text)
    {
        filePathfinal = rootURI + fileName;
        contentfinal = text;
        if (enginereference is not null) enginereference.StartCoroutine(Write());
        else WriteNow();
    }

    private IEnumerator Write()
    {
        WriteNow();
        yield break;
    }

    private void WriteNow()
    {
        if (filePathfinal is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePathfinal)!);
            File.WriteAllText(filePathfinal, contentfinal ?? "", new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning("The file " + filePathfinal + " could not be cached: " + e.Message);
        }
    }

    public string? GetTextFileContent(string fileName)
    {
        var path = rootURI + fileName;
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    public bool HasFileOnCache(string fileName) => File.Exists(rootURI + fileName);
}
