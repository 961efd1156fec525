using System.Text.Json.Serialization;

namespace Velkaris.Game.Foundation.Platform;

/// <summary>One permission as the Android side reports it.</summary>
[Serializable]
public sealed class PermissionData
{
    internal const string KEY_PERMISSION = "permission";
    internal const string KEY_IS_RATIONAL_ASKED = "isRationalAsked";
    internal const string KEY_CAN_SHOW_RATIONAL_DIALOG = "canShowRationalDialog";
    internal const string KEY_IS_EXIT_CLICKED = "isExitClicked";

    internal string? permission;
    internal bool isRationalAsked;
    internal bool isExitClicked;
    private readonly IReadOnlyDictionary<string, object?>? dict;

    public string? displayableName;

    /// <summary>The Android permission string.</summary>
    public string? name;

    public bool hasAskedAlready;
    public bool isRequired;
    public bool canShowRationalDialog;

    public PermissionData()
    {
    }

    /// <summary>From the older request's key-value map; the flags read "true"/"false" in any letter case, anything else is false.</summary>
    public PermissionData(IReadOnlyDictionary<string, object?>? map)
    {
        dict = map;
        if (map is null || map.Count == 0) return;
        permission = map.TryGetValue(KEY_PERMISSION, out var p) ? p?.ToString() : null;
        isRationalAsked = Flag(map, KEY_IS_RATIONAL_ASKED);
        canShowRationalDialog = Flag(map, KEY_CAN_SHOW_RATIONAL_DIALOG);
        isExitClicked = Flag(map, KEY_IS_EXIT_CLICKED);
    }

    [JsonIgnore]
    internal IReadOnlyDictionary<string, object?>? SourceMap => dict;

    public string? Permission { get => permission; set => permission = value; }

    public bool IsRationalAsked { get => isRationalAsked; set => isRationalAsked = value; }

    // The field of the same name is the JSON member; a second member differing only in case would clash.
    [JsonIgnore]
    public bool CanShowRationalDialog { get => canShowRationalDialog; set => canShowRationalDialog = value; }

    public override string ToString() => QVJsonHelper.Serialize(this, QVJsonHelper.ignoreNullAndDefaultSettings) ?? "";

    private static bool Flag(IReadOnlyDictionary<string, object?> map, string key) =>
        map.TryGetValue(key, out var v) && bool.TryParse(v?.ToString(), out var b) && b;
}
