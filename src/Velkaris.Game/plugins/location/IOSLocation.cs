/*
 * Answers the iOS location queries with fixed values, false or an empty string, and its request
 * methods do nothing, so no callback or state change follows from calling them.
 */
namespace Velkaris.Game.Plugins.Location;

/// <summary>The iOS side of location answers that there is none.</summary>
public static class IOSLocation
{
    public static void InitializeQVLocationService() { }
    public static void AskForLocationPermission(string? a, string? b, string? c, string? d) { }
    public static void AskForLocationService(string? a, string? b, string? c) { }
    public static bool IsLocationServiceEnabled() => false;
    public static bool IsLocationPermissionGranted() => false;
    public static string GetLastKnownUserLocation() => "";
}
