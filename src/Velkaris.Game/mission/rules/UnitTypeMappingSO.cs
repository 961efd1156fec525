using System.Globalization;

namespace Velkaris.Game.Mission.Rules;

/// <summary>
/// For each unit type, the unit types whose statistics a death of such a unit also counts toward (the type itself and
/// its groups). Shipped as a text file, one record a line: "MainUnit: Affected, Affected, …"; blank lines and lines
/// starting with "#" are skipped.
/// </summary>
public sealed class UnitTypeMappingSO
{
    public const string AssetPath = "Assets/Resources/UnitTypeMappingSO.asset";

    public List<StructUnitTypeMappingData> m_UnitMappingList = [];

    /// <summary>The affected list of the first record whose main unit is exactly <paramref name="type"/>; none without one.</summary>
    public List<TypeInfoScript.UnitType>? GetUnitList(TypeInfoScript.UnitType type)
    {
        foreach (var record in m_UnitMappingList)
        {
            if (record.MainUnit == type) return record.AffectedUnitList;
        }
        return null;
    }

    /// <summary>
    /// The shipped mapping at a resource path. A missing file logs one error and gives an empty table; a malformed row
    /// logs one error naming the file and row and stops the load there (the rows before it are kept).
    /// </summary>
    public static UnitTypeMappingSO LoadShipped(string resourcePath)
    {
        var file = ShippedResources.FindFile(resourcePath);
        if (file is null)
        {
            EngineLog.LogError("Unit-type mapping " + resourcePath + " is missing; no unit deaths will count toward group statistics.");
            return new UnitTypeMappingSO();
        }
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError("Unit-type mapping " + file + " could not be read: " + e.Message);
            return new UnitTypeMappingSO();
        }
        return Parse(text, Path.GetFileName(file));
    }

    /// <summary>Reads the text form; see <see cref="LoadShipped"/> for how errors are reported.</summary>
    public static UnitTypeMappingSO Parse(string text, string fileName)
    {
        var mapping = new UnitTypeMappingSO();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0 || !TryParseType(line[..colon], out var main))
            {
                LogRowError(fileName, i + 1, "expected \"UnitType: UnitType, …\"");
                return mapping;
            }
            var record = new StructUnitTypeMappingData { name = main.ToString(), MainUnit = main };
            foreach (var part in line[(colon + 1)..].Split(','))
            {
                if (!TryParseType(part, out var affected))
                {
                    LogRowError(fileName, i + 1, "unknown unit type \"" + part.Trim() + "\"");
                    return mapping;
                }
                record.AffectedUnitList.Add(affected);
            }
            mapping.m_UnitMappingList.Add(record);
        }
        return mapping;
    }

    private static bool TryParseType(string text, out TypeInfoScript.UnitType type)
    {
        var trimmed = text.Trim();
        type = TypeInfoScript.UnitType.None;
        // Names only: a number would silently accept any bit pattern.
        return trimmed.Length > 0 && !char.IsAsciiDigit(trimmed[0]) && trimmed[0] != '-'
            && Enum.TryParse(trimmed, ignoreCase: false, out type) && Enum.IsDefined(type);
    }

    private static void LogRowError(string fileName, int row, string what) =>
        EngineLog.LogError(string.Format(CultureInfo.InvariantCulture, "Unit-type mapping {0}, row {1}: {2}; the rest of the file is not loaded.", fileName, row, what));

    public sealed class StructUnitTypeMappingData
    {
        public string name = "";
        public TypeInfoScript.UnitType MainUnit;
        public List<TypeInfoScript.UnitType> AffectedUnitList = [];
    }
}
