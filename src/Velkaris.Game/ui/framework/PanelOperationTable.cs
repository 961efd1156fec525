using System.Collections;

namespace Velkaris.Game.Ui.Framework;

/// <summary>
/// The operations a panel or panel manager runs for panel functions, keyed by the function whose name is the
/// operation's name. An operation takes no argument or the array of text parameters; a routine operation is
/// started on its owner and continues over the following frames. A later entry for a function replaces the
/// earlier one, so a subclass's operation overrides its base's.
/// </summary>
public sealed class PanelOperationTable
{
    private readonly Dictionary<PanelFunctions, Action<string[]?>> _operations = [];

    public int Count => _operations.Count;

    public void Add(PanelFunctions function, Action<string[]?> operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        _operations[function] = operation;
    }

    public void Add(PanelFunctions function, Action operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        _operations[function] = _ => operation();
    }

    /// <summary>A frame-stepped operation, started on <paramref name="owner"/> when dispatched.</summary>
    public void AddRoutine(PanelFunctions function, Velkaris.Engine.Core.Behaviour owner, Func<string[]?, IEnumerator> routine)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(routine);
        _operations[function] = p => owner.StartCoroutine(routine(p));
    }

    public bool Contains(PanelFunctions function) => _operations.ContainsKey(function);

    /// <summary>Runs the operation of the function; false (and nothing runs) when there is none.</summary>
    public bool TryRun(PanelFunctions function, string[]? parameters)
    {
        if (!_operations.TryGetValue(function, out var operation)) return false;
        operation(parameters);
        return true;
    }
}
