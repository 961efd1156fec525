/*
 * Answers the questions of DeviceInformation from memory, so tests get the same device on any
 * machine. The unique ID, build version and platform are read from settable properties on each
 * call, so a test can change them midway; the other answers are constants.
 */
namespace Velkaris.Game.Tests.Static_Data.Remote;

/// <summary>Device facts with fixed, settable answers.</summary>
internal sealed class TestDeviceInfo : DeviceInformation
{
    /// <summary>
    /// The defaults are RemoteTestHost's own constants, so a test can compare what was sent with
    /// those constants. Null is allowed, for a device that gives no identifier.
    /// </summary>
    public string? UniqueId { get; set; } = RemoteTestHost.DeviceId;
    public string? Build { get; set; } = RemoteTestHost.BuildVersion;
    public Plateform Platform { get; set; } = Plateform.Android;

    public override string? GetDeviceUniqueIdentifier() => UniqueId;
    public override string? GetVendorId() => "vendor";
    public override string? GetDeviceOSVersion() => "1.0";
    public override string? GetDeviceModel() => "model";
    public override string? GetDeviceMACId() => "mac";
    public override string? GetDeviceMACIdSHA1() => "mac-sha1";
    public override string? GetDeviceODIN1() => "odin";
    public override string? GetDeviceManufacturer() => "maker";
    public override string? GetBuildVersion() => Build;
    public override string? GetAdvertiserId() => "ad";
    public override string? GetBundleIdentifier() => "bundle";
    public override string? GetApplicationName() => "app";
    public override string? GetDeviceCurrentCountry() => "XX";
    public override int GetDeviceAPILevel() => 30;
    public override string? GetCPU_ABI1() => "arm64";
    public override string? GetCPU_ABI2() => "";
    public override long GetMillsecondsSinceBoot() => 0;
    public override bool IsIDFATrackingAllowed() => false;
    public override Plateform GetPlatform() => Platform;
}
