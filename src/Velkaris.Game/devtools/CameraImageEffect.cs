namespace Velkaris.Game.Devtools;

/// <summary>A full-screen look on its camera while enabled, through a post effect of its own.</summary>
public abstract class CameraImageEffect : Behaviour
{
    private PostEffect? effect;

    protected abstract PostProfile MakeProfile();

    protected override void OnEnable()
    {
        if (!effect) effect = GameObject.AddComponent<PostEffect>();
        effect!.Profile ??= MakeProfile();
        effect.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (effect) effect!.Enabled = false;
    }
}
