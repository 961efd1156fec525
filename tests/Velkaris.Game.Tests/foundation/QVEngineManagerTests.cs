/*
 * Pins the folders that QVEngineManager reports and the component it keeps as its runner. The data
 * folder is worked out on the first request and held in folderPathForQVPlugin, so tests replace
 * the EngineManagerState to force a new lookup. Native managers and device info are registered in
 * different combinations to show which source answers.
 */
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

public class QVEngineManagerTests
{
    [Fact]
    public void DataFolder_BeforeAndAfterDeviceInfoRegisters_IsTheSamePersistentPathFolder()
    {
        using var f = new FoundationHost();
        QVAndroidNativeManager.Initilize();
        QVIOSNativeManager.Initialize();
        Assert.Equal("", QVEngineManager.folderPathForQVPlugin);
        // No device info is registered yet, so this first answer has to come from the persistent
        // path; it is then stored.
        var before = QVEngineManager.GetQVPluginsDataFolderPath();
        Assert.Equal(Application.PersistentDataPath + "/morvikhale", before);
        Assert.Equal(before, QVEngineManager.folderPathForQVPlugin);

        DeviceInfoAndroid.Initialize();
        Assert.Equal(Plateform.Android, DeviceInfoManager.GetPlatform());
        // This may only repeat the stored path, which is why the state is replaced below before
        // asking again.
        Assert.Equal(before, QVEngineManager.GetQVPluginsDataFolderPath());

        // Worked out afresh with the device registered, the Android side's data folder gives the same path.
        QVEngineManager.Use(new EngineManagerState());
        Assert.Equal(before, QVEngineManager.GetQVPluginsDataFolderPath());
    }

    [Fact]
    public void StoragePath_WithoutNativeAnswer_FallsBackToTheEngineDataPath()
    {
        using var f = new FoundationHost();
        DeviceInfoAndroid.Initialize(); // no bridge installed: the native folder lookup fails
        Assert.Equal(Application.PersistentDataPath, QVEngineManager.GetStoragePathForPluginData());
        // The failed native lookup is caught and logged, and the caller still gets a usable path.
        Assert.True(f.EngineLogs.Contains("This Exception is not harmfull, Please Ignore"));
    }

    [Fact]
    public void ExternalFolder_IsTheAndroidSidesExternalStorage()
    {
        using var f = new FoundationHost();
        QVAndroidNativeManager.Initilize();
        DeviceInfoAndroid.Initialize();
        // The external path comes from the Android side, so its native manager is set up before
        // the device info here.
        Assert.Equal(Application.PersistentDataPath + "/external/Quorvane", QVEngineManager.GetExternalQVPluginsDataFolder());
    }

    [Fact]
    public void Runner_IsTheGivenComponent()
    {
        using var f = new FoundationHost();
        var helper = QVEngineMainThreadHelper.CreateInstance()!;
        QVEngineManager.Initialize(helper);
        Assert.Same(helper, QVEngineManager.engineManager);
    }
}
