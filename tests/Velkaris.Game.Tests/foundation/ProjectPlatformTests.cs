using Xunit;

namespace Velkaris.Game.Tests.Foundation;

public class ProjectPlatformTests
{
    // The server address is set up before the device facts: the record read then kept no platform, and every pricing
    // refresh of the run failed with "Please assign Plateform".
    [Fact]
    public void TheProjectRecord_ReadBeforeTheDeviceFacts_TakesThePlatformOnceTheyAreRegistered()
    {
        using var f = new FoundationHost();
        Assert.Equal(Plateform.None, ProjectManager.Instance?.platform ?? Plateform.None);
        QVAndroidNativeManager.Initilize();
        DeviceInfoAndroid.Initialize();
        Assert.Equal(Plateform.Android, ProjectManager.Instance!.platform);
        Assert.EndsWith("pricing_data_android_v2.txt", Velkaris.Game.Static_Data.Item_Pricing.Pricing.PathForDefaultFile, StringComparison.Ordinal);
    }
}
