/*
 * Checks the user location record, the pause reports and the permission flow of QVLocationManager
 * and QVLocationPermission. xUnit creates the class anew for each test, so each one has its own
 * host and an empty list of answers. Permission tests first set the platform's reply, then ask,
 * and run a few frames before reading the answers and the count of update starts.
 */
using Velkaris.Game.Plugins.Location;
using Xunit;

namespace Velkaris.Game.Tests.Plugins.Location;

public sealed class LocationTests : IDisposable
{
    private readonly PluginTestHost _h = new();
    private readonly List<(bool Service, bool Granted)> _answers = [];

    public void Dispose()
    {
        _h.Dispose();
    }

    private static readonly LocationPopupParams Texts = new("t", "why we ask", "s", "m", "e", "a", "settings", "cancel", "ok");

    [Fact]
    public void UserLocation_IsTheEmptyRecord_OnOnePersistentObject()
    {
        var first = QVLocationManager.GetUserLocation();
        QVLocationManager.GetUserLocation();
        Assert.Equal((0d, 0d), (first.latitude, first.longitude));
        Assert.Single(EngineObject.FindObjectsOfType<QVLocationManager>());
        Assert.Contains("\"latitude\":0", first.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void PauseAndResume_AreReportedAroundTheLocationManagersOwnHandling()
    {
        // Puts the manager in place before the pause, so that it is among the objects being
        // notified.
        QVLocationManager.Initialize();
        var seen = new List<string>();
        QVEngineMainThreadHelper.Instance!.OnApplicationPauseStart += n => seen.Add("start " + n);
        QVEngineMainThreadHelper.Instance.OnApplicationPauseEnd += n => seen.Add("end " + n);
        _h.Host.Runtime.NotifyPause(true);
        var name = typeof(QVLocationManager).FullName!;
        Assert.Contains("start " + name, seen);
        // A missing "end" entry has index -1 and fails here too, as the "start" entry is at 0 or
        // later.
        Assert.True(seen.IndexOf("end " + name) > seen.IndexOf("start " + name));
    }

    [Fact]
    public void ADeniedPermission_AnswersAtOnce_AndStartsNoUpdates()
    {
        _h.Platform.Permissions.Deny(AndroidPermissionUtil.PERMISSION_FINE_LOCATION);
        QVLocationManager.AskForLocationPermissionAndService(Texts, (s, g) => _answers.Add((s, g)));
        _h.Host.RunFrames(3);
        Assert.Equal([(false, false)], _answers);
        Assert.Equal(0, _h.Platform.LocationUpdateStarts);
    }

    [Fact]
    public void AGrantedPermission_StartsTheUpdates_WaitsForTheServiceAndAnswersOnResume_Once()
    {
        // Starts out denied so that the request really has to ask, and the next line makes the
        // platform grant it then.
        _h.Platform.Permissions.Deny(AndroidPermissionUtil.PERMISSION_FINE_LOCATION);
        _h.Platform.Permissions.GrantWhenAsked = true;
        QVLocationManager.AskForLocationPermissionAndService(Texts, (s, g) => _answers.Add((s, g)));
        _h.Host.RunFrames(3);
        // The grant alone gives no answer: the callback is held until the app resumes.
        Assert.Empty(_answers);
        Assert.Equal(1, _h.Platform.LocationUpdateStarts);
        Assert.True(QVLocationPermission.isLocationServiceAsked);
        // False stands for a resume, the moment at which the waiting callback is called.
        QVLocationPermission.OnAppPause(false);
        // The manager's checks read no native state on Android, so the game hears (false, false) either way.
        Assert.Equal([(false, false)], _answers);
        // The callback was cleared when it was first called, so a second call adds no answer and
        // only logs that it is null.
        QVLocationPermission.CallGameCallback();
        Assert.Single(_answers);
        Assert.True(_h.NativeContains("QVLocationManager.CallGameCallback()->>Callback is null"));
    }
}
