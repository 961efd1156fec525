using System.Globalization;
using Velkaris.Game.Server.Service_Calls;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Gifts;

/// <summary>A named text value of the fixture data, read through the typed accessors.</summary>
public class GlobalConstantStaticData() : StaticRecord<string?>(null)
{
    protected override string ClientIdPrefix => "StaticData.DataTypes.GlobalConstantStaticData";

    public string? value;

    public override void CreateData(GenericDTO data)
    {
        pk = data.Item("pk").AsString;
        value = data.Item("fields").Item("value").AsString;
    }

    public static string? GetConstantAsString(string key, string? defaultValue) =>
        StaticDataFinder.GetGlobalConstant(key) is { } constant ? constant.value : defaultValue;

    /// <summary>The value as a number; the default when there is no constant or the value is not a number.</summary>
    public static float GetConstantAsFloat(string key, float defaultValue)
    {
        if (StaticDataFinder.GetGlobalConstant(key) is not { } constant) return defaultValue;
        return float.TryParse(constant.value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : defaultValue;
    }

    /// <summary>
    /// The value as an integer: the default when there is no constant, 0 when its value is absent. A value that is
    /// not a decimal integer throws <see cref="FormatException"/> (or <see cref="OverflowException"/>).
    /// </summary>
    public static int GetConstantAsInt(string key, int defaultValue)
    {
        if (StaticDataFinder.GetGlobalConstant(key) is not { } constant) return defaultValue;
        return constant.value is null ? 0 : int.Parse(constant.value, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }
}
