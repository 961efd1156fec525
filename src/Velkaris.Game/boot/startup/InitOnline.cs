/*
 * Runs login, then save sync, through a DependantProcessor in a coroutine on the context's host,
 * and invokes the callback once both have closed.
 */
using System.Collections;
using Velkaris.Game.Boot.Sync;

namespace Velkaris.Game.Boot.Startup;

/// <summary>Online: log in, then settle the save with the server, strictly in that order.</summary>
public sealed class InitOnline : IInitializationCommand
{
    private readonly StartupContext _context;

    public InitOnline(StartupContext context) => _context = context;

    public Action? callback { get; private set; }

    public void Excecute(Action? callback)
    {
        this.callback = callback;
        _context.Host.StartCoroutine(Run());
    }

    private IEnumerator Run()
    {
        yield return null;
        var processor = new DependantProcessor();
        var login = new LoginAndAuth(_context);
        processor.AddProcess(login);
        // Takes the same login instance that runs before it.
        processor.AddProcess(new GameStateSync(_context, login));
        // If a step never closes, the callback never runs; the loader's watchdog bounds that wait.
        processor.Excecute(_ => callback?.Invoke());
    }
}
