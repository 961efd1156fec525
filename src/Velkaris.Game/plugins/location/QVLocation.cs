namespace Velkaris.Game.Plugins.Location;

/// <summary>A place: coordinates and its address texts. Its text form is its JSON form.</summary>
public sealed class QVLocation
{
    public double longitude;
    public double latitude;
    public string? name;
    public string? countryCode;
    public string? country;
    public string? postalAddress;
    public string? postalCode;
    public string? administrativeArea;
    public string? subAdministrativeArea;
    public string? locality;
    public string? subLocality;
    public string? throughFare;
    public string? subThroughFare;

    public override string ToString() =>
        System.Text.Json.JsonSerializer.Serialize(this, new System.Text.Json.JsonSerializerOptions { IncludeFields = true });
}
