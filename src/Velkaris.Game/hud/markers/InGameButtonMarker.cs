using System.Numerics;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Hud.Markers;

/// <summary>
/// The small pointer the in-mission tutorial puts on a HUD button by number: its own number shows it at its place
/// and angle; −1 hides it; other numbers leave it as it is. Once done it never shows for its number again.
/// </summary>
public class InGameButtonMarker : Behaviour
{
    public GameObject? ButtonIndicator;
    public int myNumber;
    public Vector2 FtueOffSet;
    public Vector3 Rotation;
    public bool amActive;
    public RectTransform? _rt;

    private Action<int>? _onMarker;

    public bool Active => amActive;

    public bool IsDone { get; set; }

    protected override void Awake()
    {
        IsDone = false;
        _rt = ButtonIndicator?.GetComponent<RectTransform>();
        _onMarker = OnActivateMarker;
        MessageManagerScript.ActivateTutorialMarkerEventList += _onMarker;
    }

    protected override void OnDestroy() => MessageManagerScript.ActivateTutorialMarkerEventList -= _onMarker;

    public void OnActivateMarker(int number)
    {
        if (number == myNumber && !IsDone)
        {
            amActive = true;
            if (_rt is not null) _rt.AnchoredPosition = FtueOffSet;
            if (ButtonIndicator is not null)
            {
                const float toRadians = MathF.PI / 180f;
                ButtonIndicator.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(Rotation.Y * toRadians, Rotation.X * toRadians, Rotation.Z * toRadians);
                ButtonIndicator.SetActive(true);
            }
            return;
        }
        amActive = false;
        if (number == -1) ButtonIndicator?.SetActive(false);
    }
}
