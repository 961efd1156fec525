/*
 * Checks the static DeviceInfoManager, whose answers come from whichever platform class registered
 * last, or from fixed defaults when none has. The Android tests first initialise the native
 * manager and then DeviceInfoAndroid, which asks a Java device class that the test can redefine.
 * Call counts on that class show which answers are kept and which are asked for again. Each test
 * creates its own FoundationHost before touching any of this shared state.
 */
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

public class DeviceInfoManagerTests
{
    private const string DeviceUtility = "com.quorvane.plugins.utilities.DeviceUtility";

    /// <summary>
    /// Looked up on each access, so it belongs to the Java runtime in place at that moment.
    /// </summary>
    private static JavaClassStandIn DeviceClass => AndroidJava.Runtime.Require(DeviceUtility);

    [Fact]
    public void BeforeRegistration_GivesTheFixedAnswers()
    {
        using var f = new FoundationHost();
        // A real null here, while the build version below is the four-letter text "null"; callers
        // have to tell the two apart.
        Assert.Null(DeviceInfoManager.GetDeviceUniqueIdentifier());
        Assert.Equal("null", DeviceInfoManager.GetBuildVersion());
        Assert.Equal("1.0.0", DeviceInfoManager.GetDeviceOSVersion());
        Assert.Equal(Plateform.None, DeviceInfoManager.GetPlatform());
        Assert.Equal(0, DeviceInfoManager.GetDeviceAPILevel());
        Assert.False(DeviceInfoManager.IsIDFATrackingAllowed());
        // Without a registered class the vendor id is the engine's own device id.
        Assert.Equal(Util.GetEngineDeviceID(), DeviceInfoManager.GetVendorId());
        Assert.Equal("English", DeviceInfoManager.GetLanguage());
    }

    [Fact]
    public void AfterRegistration_TheUniqueIdIsThisInstallsId_AndThePlatformReadsAndroid()
    {
        using var f = new FoundationHost();
        // The native manager is set up before the device class registers; the other Android tests
        // keep the same order.
        QVAndroidNativeManager.Initilize();
        DeviceInfoAndroid.Initialize();
        var id = DeviceInfoManager.GetDeviceUniqueIdentifier();
        Assert.True(Guid.TryParse(id, out _));
        // The id equals the one saved in the data folder, which ties it to this installation.
        Assert.Equal(File.ReadAllText(Path.Combine(f.DataDirectory, InstallIdentity.FileName)), id);
        // The Android id is only a fallback, so it must not be requested when an id is already
        // available.
        Assert.Equal(0, DeviceClass.CallCount("getAndroidId"));
        Assert.Equal(Plateform.Android, DeviceInfoManager.GetPlatform());
        Assert.Equal(Application.Version, DeviceInfoManager.GetBuildVersion());
        Assert.Equal(Environment.OSVersion.Version.Major, DeviceInfoManager.GetDeviceAPILevel());
        // A text fact without a value reads as the word "null", not as a null reference.
        Assert.Equal("null", DeviceInfoManager.GetDeviceOSVersion());
        Assert.Equal("null", DeviceInfoManager.GetDeviceCurrentCountry());
    }

    [Fact]
    public void LongVendorId_IsCutTo59Characters_WithoutAskingForTheAndroidId()
    {
        using var f = new FoundationHost();
        QVAndroidNativeManager.Initilize();
        var longId = new string('v', 70);
        DeviceClass.Define("getVendorId", _ => longId);
        DeviceInfoAndroid.Initialize();
        // An id of 70 characters is cut to its first 59; its length alone does not trigger the
        // fallback to the Android id.
        Assert.Equal(longId[..59], DeviceInfoManager.GetDeviceUniqueIdentifier());
        Assert.Equal(0, DeviceClass.CallCount("getAndroidId"));
    }

    [Fact]
    public void NullVendorId_FallsBackToTheAndroidId()
    {
        using var f = new FoundationHost();
        QVAndroidNativeManager.Initilize();
        // Only getVendorId returns null, so the second answer shows that the fallback was taken.
        DeviceClass.Define("getVendorId", _ => null).Define("getAndroidId", _ => "android-id");
        DeviceInfoAndroid.Initialize();
        Assert.Equal("android-id", DeviceInfoManager.GetDeviceUniqueIdentifier());
    }

    [Fact]
    public void GetVendorId_AfterRegistration_ReadsNullAndAsksAgainEachTime()
    {
        using var f = new FoundationHost();
        QVAndroidNativeManager.Initilize();
        DeviceInfoAndroid.Initialize();
        // Registration may already have asked for the vendor id, so the count is taken after it
        // and only the difference is checked.
        var asked = DeviceClass.CallCount("getVendorId");
        Assert.Equal("null", DeviceInfoManager.GetVendorId());
        Assert.Equal("null", DeviceInfoManager.GetVendorId());
        // Two reads add two calls: this value is not kept, unlike the device model.
        Assert.Equal(asked + 2, DeviceClass.CallCount("getVendorId"));
    }

    [Fact]
    public void ApiLevelCallFailing_GivesZeroNowAndLater_WithoutASecondCall()
    {
        using var f = new FoundationHost();
        QVAndroidNativeManager.Initilize();
        // The Java call throws, yet the caller sees only 0.
        DeviceClass.Define("getDeviceAPILevel", _ => throw new InvalidOperationException("no level"));
        DeviceInfoAndroid.Initialize();
        Assert.Equal(0, DeviceInfoManager.GetDeviceAPILevel());
        Assert.Equal(0, DeviceInfoManager.GetDeviceAPILevel());
        // The failure is remembered as well: the second read returns 0 without asking Java again.
        Assert.Equal(1, DeviceClass.CallCount("getDeviceAPILevel"));
    }

    [Fact]
    public void TextFacts_AreAskedOnce_UnlessTheAnswerWasEmpty()
    {
        using var f = new FoundationHost();
        QVAndroidNativeManager.Initilize();
        // Captured by the lambda below, so changing the variable later changes what Java answers.
        var answer = "";
        DeviceClass.Define("getDeviceModel", _ => answer);
        DeviceInfoAndroid.Initialize();
        Assert.Equal("", DeviceInfoManager.GetDeviceModel());
        answer = "Desk 1";
        Assert.Equal("Desk 1", DeviceInfoManager.GetDeviceModel());
        answer = "Desk 2";
        Assert.Equal("Desk 1", DeviceInfoManager.GetDeviceModel());
        // The empty answer is not kept, so the second read asks again and keeps "Desk 1". The
        // third read never sees "Desk 2", which makes two calls in all.
        Assert.Equal(2, DeviceClass.CallCount("getDeviceModel"));
    }

    [Fact]
    public void Initialize_TwiceOfOneClass_RegistersOnce_LastClassWins()
    {
        using var f = new FoundationHost();
        QVAndroidNativeManager.Initilize();
        var android = DeviceInfoAndroid.Initialize();
        // Registering the same class again returns the existing instance, along with whatever it
        // has already remembered.
        Assert.Same(android, DeviceInfoAndroid.Initialize());
        // A different class replaces the registered one, so the platform changes from Android to
        // Amazon, and the editor class then takes over from both.
        DeviceInfoAmazon.Initialize();
        Assert.Equal(Plateform.Amazon, DeviceInfoManager.GetPlatform());
        DeviceInfoEngineEditor.Initialize();
        Assert.Equal("Engine Editor", DeviceInfoManager.GetDeviceManufacturer());
        Assert.Equal(8, DeviceInfoManager.GetDeviceAPILevel());
    }

    [Fact]
    public void MillisecondsSinceBoot_ComeFromTheNativeLibrary_InTheEditorFromTheSystemCounter()
    {
        using var f = new FoundationHost();
        // A fixed uptime makes the Android answer exact, with no dependence on the real clock.
        f.Native.Uptime = () => 123_456;
        QVAndroidNativeManager.Initilize();
        DeviceInfoAndroid.Initialize();
        Assert.Equal(123_456, DeviceInfoManager.GetMillsecondsSinceBoot());
        DeviceInfoEngineEditor.Initialize();
#pragma warning disable RS0030 // compared with the system counter the editor answers with
        // The counter moves on between calls, so the answer is bracketed by one reading before it
        // and one after it.
        var before = Environment.TickCount64;
        var answer = DeviceInfoManager.GetMillsecondsSinceBoot();
        Assert.InRange(answer, before, Environment.TickCount64);
#pragma warning restore RS0030
    }

    [Fact]
    public void RuntimePlatform_ReadsAndroidOnTheDesktop()
    {
        using var f = new FoundationHost();
        // No device class is registered here, and in that state DeviceInfoManager reports None.
        // This lookup therefore does not depend on registration.
        Assert.Equal(Plateform.Android, Util.GetRuntimePlatform());
    }
}
