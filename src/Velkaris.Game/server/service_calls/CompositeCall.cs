/*
 * Tallies the replies of separate calls through two handlers subscribed to their events, and
 * reports one outcome when the tally reaches numCalls.
 */
namespace Velkaris.Game.Server.Service_Calls;

/// <summary>Waits for a number of calls and reports once: success when none failed, failure otherwise.</summary>
public class CompositeCall(EventHandler? onSuccess, EventHandler? onFailure, int numCalls)
{
    public int numCalls { get; } = numCalls;

    public int numFinished { get; private set; }

    public int numSuccesses { get; private set; }

    public int numFailures { get; private set; }

    public void OnSuccess(object sender, ResponseEventArgs e)
    {
        numFinished++;
        numSuccesses++;
        Check();
    }

    public void OnFailure(object sender, ResponseEventArgs e)
    {
        numFinished++;
        numFailures++;
        Check();
    }

    private void Check()
    {
        // With numCalls 3, two successes and one failure run onFailure at the third reply; a
        // failure never reports early, and later replies report nothing.
        if (numFinished != numCalls) return;
        if (numFailures == 0) onSuccess?.Invoke(this, EventArgs.Empty);
        else onFailure?.Invoke(this, EventArgs.Empty);
    }
}
