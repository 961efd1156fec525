namespace Velkaris.Game.Foundation.Android;

/// <summary>The maker's device-facts class "com.quorvane.plugins.utilities.DeviceUtility" on the desktop.</summary>
internal static class DeviceUtilityStandIn
{
    public const string ClassName = "com.quorvane.plugins.utilities.DeviceUtility";

    public static JavaClassStandIn Create(AndroidSideRuntime side)
    {
        var f = side.Facts;
        return new JavaClassStandIn(ClassName)
            .Define("getAndroidId", _ => f.InstallId)
            .Define("getVendorId", _ => f.InstallId)
            .Define("getDeviceModel", _ => f.Model)
            .Define("getDeviceAPILevel", _ => f.ApiLevel)
            .Define("getDeviceLanguage", _ => f.Language)
            .Define("getMACId", _ => f.MacId)
            .Define("getMACIdSHA1", _ => f.MacIdSha1)
            .Define("getODIN1", _ => f.Odin1)
            .Define("getDeviceManufacturer", _ => f.Manufacturer)
            .Define("getBuildVersion", _ => f.BuildVersion)
            .Define("getApplicationName", _ => f.ApplicationName)
            .Define("getBundleIdentifier", _ => f.BundleId)
            .Define("getAdvertiserId", _ => f.AdvertiserId)
            .Define("isIDFATrackingAllowed", _ => f.AdTrackingAllowed)
            .Define("getCPU_ABI1", _ => f.CpuAbi1)
            .Define("getCPU_ABI2", _ => f.CpuAbi2);
    }
}
