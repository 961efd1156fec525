using System.Collections;
using Velkaris.Game.Boot.Services;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;

namespace Velkaris.Game.Boot.Startup;

/// <summary>One of the two ways start-up goes on after the online decision.</summary>
public interface IInitializationCommand
{
    void Excecute(Action? callback);
}
