using System.Collections;
using System.Text;
using Velkaris.Game.Boot;

namespace Velkaris.Game.Server.Content;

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
