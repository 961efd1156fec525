using System.Numerics;

#pragma warning disable CA5394 // Seeded visual noise (when a glow starts, a texture jitter); nothing secret.

namespace Velkaris.Game.Ui.Animation;

/// <summary>Jitters the texture of the raw image on its object: each frame x and y of its texture rectangle are drawn from [offset.x, offset.y].</summary>
public class ImageAnimUV : Behaviour
{
    public Vector2 offset;
    public RawImage? image;
    public Rect imageRect;
    private Random? _random;

    /// <summary>Seed of the jitter; 0 takes one from the object's id.</summary>
    public int Seed { get; set; }

    protected override void OnEnable() => image = GetComponent<RawImage>();

    protected override void OnDisable() => image = null;

    protected override void Update()
    {
        if (!image) return;
        _random ??= new Random(Seed != 0 ? Seed : InstanceId);
        var uv = image!.UvRect;
        imageRect = new Rect(Draw(), Draw(), uv.Width, uv.Height);
        image.UvRect = imageRect;
    }

    private float Draw() => offset.X + (offset.Y - offset.X) * (float)_random!.NextDouble();
}
