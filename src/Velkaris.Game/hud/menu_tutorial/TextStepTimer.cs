namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>
/// A plain object that paces the typing: true (and restarted) once the elapsed real time exceeds the wait, else it
/// adds the frame's real time.
/// </summary>
public sealed class TextStepTimer(float wait = 0.15f)
{
    public float WAIT_TIME { get; private set; } = wait;
    public float textTime { get; private set; }

    public bool Check(float unscaledDelta)
    {
        if (textTime > WAIT_TIME)
        {
            textTime = 0;
            return true;
        }
        textTime += unscaledDelta;
        return false;
    }

    public void SetWaitTime(float wait)
    {
        WAIT_TIME = wait;
        textTime = 0;
    }
}
