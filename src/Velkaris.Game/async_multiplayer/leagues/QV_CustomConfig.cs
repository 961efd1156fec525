using System.Text.Json.Nodes;

namespace Velkaris.Game.Async_Multiplayer.Leagues;

/// <summary>A league's custom configuration; the live events keep their own keys in it.</summary>
public sealed class QV_CustomConfig : QV_DataConfig
{
    public static QV_CustomConfig? Create(JsonObject? o) => o is { Count: > 0 } ? new() { data = Copy(o) } : null;
}
