namespace Velkaris.Game.Ui.Framework;

/// <summary>A component base whose log calls can be switched off per object.</summary>
public abstract class DebugUtils : Behaviour
{
    public bool debugEnabled = true;
    public bool drawGizmos = true;
    public bool drawGizmosAlways;
    public Color baseGizmoColor = new(1, 1, 1, 1);

    public void Log(string message)
    {
        if (debugEnabled) EngineLog.Log(Context(message));
    }

    public void LogWarning(string message)
    {
        if (debugEnabled) EngineLog.LogWarning(Context(message));
    }

    public void LogError(string message)
    {
        if (debugEnabled) EngineLog.LogError(Context(message));
    }

    /// <summary>Editor drawing; there is no editor, so it draws nothing.</summary>
    public virtual void DrawGizmos(bool isSelected)
    {
    }

    private string Context(string message) => message + " (" + GameObject.Name + ")";
}
