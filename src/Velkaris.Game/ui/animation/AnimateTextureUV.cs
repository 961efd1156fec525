namespace Velkaris.Game.Ui.Animation;

/// <summary>Scrolls a raw image's texture while <see cref="m_animateUV"/> is on, at the set speeds in texture units per second.</summary>
public class AnimateTextureUV : Behaviour
{
    public RawImage? image;
    public bool m_animateUV;
    public Rect imageRect;
    public float moveTextureSpeedX;
    public float moveTextureSpeedY;
    public float moveX;
    public float moveY;

    protected override void Update()
    {
        if (!image || !m_animateUV) return;
        if (moveTextureSpeedX != 0) moveX += moveTextureSpeedX * Time.DeltaTime;
        if (moveTextureSpeedY != 0) moveY += moveTextureSpeedY * Time.DeltaTime;
        var uv = image!.UvRect;
        imageRect = new Rect(moveX, moveY, uv.Width, uv.Height);
        image.UvRect = imageRect;
    }
}
