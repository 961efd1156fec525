using System.Text;
using System.Text.Json;

namespace Velkaris.Server.Rooms;

/// <summary>Writes a room's wire text with a JSON writer.</summary>
public static class Wire
{
    public static string Text(Action<Utf8JsonWriter> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer)) write(w);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
