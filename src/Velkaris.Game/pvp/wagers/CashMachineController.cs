/*
 * StartAnimation stores the amount and starts the machine and its sound. Update then waits for the
 * animator to reach its cash state and starts Count, which writes the rising value to the label.
 * The value is kept in current, so a count begins at the number last reached.
 */
using System.Collections;
using Velkaris.Game.Boot.Audio;

namespace Velkaris.Game.Pvp.Wagers;

/// <summary>The wager reward screen's cash machine: plays the machine, then counts its label up to the amount won.</summary>
public sealed class CashMachineController : Behaviour
{
    public const float CountDelay = 0.1f;

    public Text? _textMesh;

    /// <summary>The machine's animator (states "Ideal" and "GiveCash"); without one the cash is given at once.</summary>
    public Animator? _controller;

    public int rewardCount;
    public int current;
    public float duration = 3.05f;

    /// <summary>
    /// Set by StartAnimation and cleared by Update, so each start leads to one count.
    /// </summary>
    private bool _waitingForCash;

    protected override void Awake()
    {
        current = 0;
        if (_textMesh is null) return;
        _textMesh.Text = "0";
        _textMesh.GameObject.SetActive(false);
    }

    public void StartAnimation(int amount)
    {
        rewardCount = amount;
        _controller?.Play("Ideal", 0, 0f);
        AudioManagerScript.PlayAudioClipByName("PVP_ResultScreen_WagerSound", false, 1f);
        _waitingForCash = true;
    }

    protected override void Update()
    {
        if (!_waitingForCash) return;
        // Without an animator this does not hold anything back, and the count starts at the next
        // Update.
        if (_controller is not null && _controller.GetCurrentStateName() != "GiveCash") return;
        _waitingForCash = false;
        _textMesh?.GameObject.SetActive(true);
        StartCoroutine(Count());
    }

    private IEnumerator Count()
    {
        yield return new WaitForSeconds(CountDelay);
        var start = current;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            // Linear and cut to a whole number: from 0 to 1000 over 3.05 seconds, 1.525 seconds in
            // shows 500.
            current = CounterText.At(start, rewardCount, elapsed, duration);
            if (_textMesh is not null) _textMesh.Text = CounterText.Plain(current);
            yield return null;
            elapsed += Time.DeltaTime;
        }
        // The loop's last value usually falls short of the target, so the exact amount is written
        // here; a duration of 0 goes straight to it.
        current = rewardCount;
        if (_textMesh is not null) _textMesh.Text = CounterText.Plain(current);
        AudioManagerScript.StopAudioClipByName("PVP_ResultScreen_WagerSound");
        AudioManagerScript.PlayAudioClipByName("PVP_WagerMachine_CountEnd", false, 1f);
    }
}
