/*
 * Adds a raw image under a given parent and slides its texture sideways by setting the UV
 * rectangle's X from the clock; until Build has run, Update does nothing.
 */
using System.Numerics;

namespace Velkaris.Scenes;

/// <summary>Shows a texture through a scrolling UV rectangle.</summary>
public sealed class RawImageHolder : Behaviour
{
    private RawImage? _raw;

    public void Build(Transform parent, TextureHandle texture)
    {
        var rt = UiFactory.CreateRect("Raw", parent, new Vector2(200, 120), new Vector2(110, 50));
        _raw = rt.GameObject.AddComponent<RawImage>();
        _raw.Texture = texture;
        _raw.UvRect = new Rect(0, 0, 3, 2);
    }

    protected override void Update()
    {
        if (_raw is not null) _raw.UvRect = _raw.UvRect with { X = Time.TimeSinceStart * 0.2f };
    }
}
