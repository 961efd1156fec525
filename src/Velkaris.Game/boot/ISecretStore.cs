namespace Velkaris.Game.Boot;

/// <summary>A small store of secrets kept apart from the plain preferences.</summary>
public interface ISecretStore
{
    string? Read(string name);

    /// <summary>False when the secret could not be kept.</summary>
    bool Write(string name, string value);

    void Delete(string name);
}
