namespace Velkaris.Game.Boot.Startup;

/// <summary>One of the two ways start-up goes on after the online decision.</summary>
public interface IInitializationCommand
{
    void Excecute(Action? callback);
}
