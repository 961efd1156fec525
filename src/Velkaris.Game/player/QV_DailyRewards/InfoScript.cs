using System.Text.Json;

namespace Velkaris.Game.Player.QV_DailyRewards;

/// <summary>Copying helpers for the calendar records.</summary>
public static class InfoScript
{
    private static readonly JsonSerializerOptions s_options = new() { IncludeFields = true };

    /// <summary>
    /// A deep copy of a serialisable value, made by writing it to memory and reading it back: public fields and
    /// properties are copied, nothing is shared with the original. None gives none.
    /// </summary>
    public static T? DeepCopy<T>(T? value)
    {
        if (value is null) return default;
        using var memory = new MemoryStream();
        JsonSerializer.Serialize(memory, value, s_options);
        memory.Position = 0;
        return JsonSerializer.Deserialize<T>(memory, s_options);
    }
}
