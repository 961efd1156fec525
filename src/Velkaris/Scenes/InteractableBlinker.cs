namespace Velkaris.Scenes;

/// <summary>Switches its button between pressable and not every two seconds, so the state widgets can be seen at work.</summary>
public sealed class InteractableBlinker : Behaviour
{
    private float _elapsed;

    public Text? Label { get; set; }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        if (_elapsed < 2f || GetComponent<Button>() is not { } button) return;
        _elapsed = 0;
        button.Interactable = !button.Interactable;
        if (Label) Label!.Text = button.Interactable ? "pressable" : "locked";
    }
}
