using System.Numerics;
using Velkaris.Game.Mission.Units;

namespace Velkaris.Game.Mission.Effects;

/// <summary>Jitters a texture of its renderer's material to a new random offset every frame (flicker, static).</summary>
public class UVRandomAnimation : Behaviour
{
    public int materialIndex;

    /// <summary>Kept for the scenes that set it; the jitter does not use it.</summary>
    public Vector2 uvAnimationRate = new(1, 0);
    public string textureName = Material.MainTexProperty;
    public Vector2 uvOffset;

    private UnitRandom? _random;

    /// <summary>Seed of the offsets; 0 takes the object's id.</summary>
    public int Seed { get; set; }

    protected override void Update()
    {
        var random = _random ??= new UnitRandom(Seed != 0 ? Seed : InstanceId);
        uvOffset = new Vector2(random.Range(0.1f, 0.5f), random.Range(0.1f, 0.5f));
        UVAnimation.ApplyOffset(this, materialIndex, textureName, uvOffset);
    }
}
