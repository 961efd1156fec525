namespace Velkaris.Game.Ui.Framework;

/// <summary>A screen panel that refreshes itself when asked to open while it is already the active screen.</summary>
public interface IRestartablePanel
{
    void RestartPanel();
}
