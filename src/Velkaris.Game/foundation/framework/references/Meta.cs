namespace Velkaris.Game.Foundation.Framework.References;

/// <summary>A "name = value" pair read from a data-binding expression.</summary>
public sealed class Meta
{
    public string name = "";
    public string value = "";

    public Meta() { }

    /// <summary>"name = value"; any other number of "=" leaves both empty.</summary>
    public Meta(string? expression)
    {
        var parts = (expression ?? "").Split('=');
        if (parts.Length != 2) return;
        name = parts[0].Trim();
        value = parts[1].Trim();
    }
}
