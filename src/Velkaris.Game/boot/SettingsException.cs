namespace Velkaris.Game.Boot;

/// <summary>No build settings are installed.</summary>
public class SettingsException(string message) : Exception(message);
