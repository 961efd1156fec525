namespace Velkaris.Game.Plugins.Location;

/// <summary>The texts of the location popups.</summary>
public readonly record struct LocationPopupParams(
    string permissionDisabledTitle,
    string permissionDisabledMsg,
    string serviceDisabledTitle,
    string serviceDisabledMsg,
    string appSettingsEducationalMsg,
    string appSettingText,
    string settingsText,
    string cancelText,
    string okText);
