namespace Velkaris.Game.Ui.Animation;

/// <summary>
/// A seamless scrolling strip: the images of <see cref="m_spriteList"/> start side by side to the left of the
/// frame, move right at <see cref="speedx"/> units per second, and each re-enters one frame width to the left of the
/// image before it in the list (the last for the first) once it has passed the frame's width.
/// </summary>
public class SpriteMovement : Behaviour
{
    public Image? m_parent;
    public Image?[] m_spriteList = [];
    public int width;
    public int speedx = 15;

    protected override void Start()
    {
        width = m_parent ? (int)m_parent!.RectTransform.Rect.Width : 0;
        EngineLog.Log("width : " + width);
        for (var k = 0; k < m_spriteList.Length; k++)
        {
            if (m_spriteList[k] is not { } sprite || !sprite) continue;
            var p = sprite.Transform.LocalPosition;
            LocalPlacement.Set(sprite.Transform, p with { X = -k * width });
        }
    }

    protected override void Update()
    {
        var n = m_spriteList.Length;
        for (var k = 0; k < n; k++)
        {
            if (m_spriteList[k] is not { } sprite || !sprite) continue;
            var p = sprite.Transform.LocalPosition;
            p.X += speedx * Time.DeltaTime;
            if (p.X >= width && m_spriteList[(k + n - 1) % n] is { } before && before)
                p.X = before.Transform.LocalPosition.X - width;
            LocalPlacement.Set(sprite.Transform, p);
        }
    }
}
