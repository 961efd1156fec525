namespace Velkaris.Game.Ui.Animation;

/// <summary>Forwards a play call to each animator of <see cref="delegatedAnimators"/>, in list order.</summary>
public class F_AnimatorHub : Behaviour
{
    public List<F_Animator> delegatedAnimators = [];

    public void Play(bool forcePlay)
    {
        foreach (var a in delegatedAnimators) if (a) a.Play(forcePlay);
    }

    public void Play(string name, bool forcePlay)
    {
        foreach (var a in delegatedAnimators) if (a) a.Play(name, forcePlay);
    }

    public void Play(int index, bool forcePlay)
    {
        foreach (var a in delegatedAnimators) if (a) a.Play(index, forcePlay);
    }
}
