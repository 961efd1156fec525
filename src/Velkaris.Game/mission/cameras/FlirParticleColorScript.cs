using System.Collections;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Cameras;

/// <summary>
/// Gives a particle effect its thermal start colour in thermal view and its own colour otherwise, live particles
/// included; it takes the view of the scene's status object once that exists, and restores its colour when destroyed.
/// </summary>
public class FlirParticleColorScript : Behaviour
{
    public Color ParticleDefaultColor = Color.White;
    public Color ParticleFLIRColor = new(1f, 1f, 1f, 1f);

    private ParticleSystem? _particles;
    private bool _subscribed;

    protected override void Awake()
    {
        _particles = GetComponent<ParticleSystem>();
        if (_particles is not null) ParticleDefaultColor = _particles.StartColor;
        MessageManagerScript.PlayerFLIROnEventList += OnPlayerFLIROn;
        MessageManagerScript.PlayerFLIROffEventList += OnPlayerFLIROff;
        _subscribed = true;
    }

    protected override void Start() => StartCoroutine(nameof(DelayedInit));

    public IEnumerator DelayedInit()
    {
        GameObject? status;
        while ((status = GameObject.Find(FLIRStatusCheck.ObjectName)) is null) yield return null;
        if (status.GetComponent<FLIRStatusCheck>() is { FLIRMode: true }) OnPlayerFLIROn();
        else OnPlayerFLIROff();
    }

    protected override void OnDestroy()
    {
        OnPlayerFLIROff();
        if (!_subscribed) return;
        MessageManagerScript.PlayerFLIROnEventList -= OnPlayerFLIROn;
        MessageManagerScript.PlayerFLIROffEventList -= OnPlayerFLIROff;
        _subscribed = false;
    }

    public void OnPlayerFLIROn() => Switch(ParticleFLIRColor);

    public void OnPlayerFLIROff() => Switch(ParticleDefaultColor);

    private void Switch(Color colour)
    {
        if (_particles is null) return;
        _particles.StartColor = colour;
        _particles.SetLiveStartColor(colour);
    }
}
