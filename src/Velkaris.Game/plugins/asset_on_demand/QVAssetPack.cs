using System.Text.Json.Serialization;

namespace Velkaris.Game.Plugins.Asset_On_Demand;

/// <summary>
/// One asset pack as the build recorded it: its name (also the file name of its bundle, without extension), its
/// size in bytes and the SHA-256 of its bundle file (lower-case hexadecimal), against which a backup or a
/// downloaded copy is checked before it is loaded.
/// </summary>
public sealed class QVAssetPack
{
    public string? name;
    public long size;
    public string? sha256;

    public QVAssetPack()
    {
    }

    public QVAssetPack(string? name, long size, string? sha256 = null)
    {
        this.name = name;
        this.size = size;
        this.sha256 = sha256;
    }

    [JsonIgnore]
    public string? Name => name;

    [JsonIgnore]
    public long Size => size;

    [JsonIgnore]
    public string? Sha256 => sha256;

    public override string ToString() => QVJsonHelper.Serialize(this) ?? "";
}
