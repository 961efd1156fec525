using System.Data.Common;

namespace Velkaris.Server.Data;

/// <summary>
/// A command to bind, run and dispose (<see cref="Database.Statement"/>). A command kept prepared on its connection
/// is only let go by <see cref="Dispose"/>, for the connection's next call; any other is disposed.
/// </summary>
public sealed class Statement : IDisposable
{
    private readonly bool _kept;

    internal Statement(DbCommand command, bool kept)
    {
        Command = command;
        _kept = kept;
    }

    public DbCommand Command { get; }

    /// <summary>
    /// Sets the parameter of this name, as the statement writes it ("@id"), adding it the first time (a kept command
    /// has it from its last run).
    /// </summary>
    public Statement Bind(string name, object? value)
    {
        var parameters = Command.Parameters;
        var at = parameters.IndexOf(name);
        if (at >= 0)
        {
            parameters[at].Value = value ?? DBNull.Value;
            return this;
        }
        var parameter = Command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value ?? DBNull.Value;
        parameters.Add(parameter);
        return this;
    }

    public void Dispose()
    {
        if (!_kept) Command.Dispose();
    }
}
