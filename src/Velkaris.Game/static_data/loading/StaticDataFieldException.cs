namespace Velkaris.Game.Static_Data.Loading;

/// <summary>
/// Thrown by a row reader or a record's set-up when one member holds a value it cannot take. The store adds
/// the file and row and reports it as a <see cref="StaticDataLoadException"/>.
/// </summary>
public sealed class StaticDataFieldException : Exception
{
    public StaticDataFieldException(string member, string detail)
        : base($"member \"{member}\": {detail}")
    {
        Member = member;
        Detail = detail;
    }

    public string Member { get; }

    public string Detail { get; }
}
