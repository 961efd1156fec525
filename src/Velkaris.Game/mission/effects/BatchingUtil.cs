namespace Velkaris.Game.Mission.Effects;

/// <summary>Asks for its children to be combined for static batching two seconds after its first frame.</summary>
public class BatchingUtil : Behaviour
{
    public const float CombineDelay = 2f;

    /// <summary>Set once the combine has been asked for.</summary>
    public bool Combined { get; private set; }

    protected override void Start() => Invoke(nameof(Combine), CombineDelay);

    // The renderer draws every primitive by itself and keeps no static batches, so asking is all there is to do.
    public void Combine() => Combined = true;
}
