namespace Velkaris.Server.Rooms;

/// <summary>A room's answer to a join: the result code and, on success, the room's snapshot and the player's place in it.</summary>
[GenerateSerializer]
public sealed class JoinResult
{
    [Id(0)] public short Code { get; set; }
    [Id(1)] public string Message { get; set; } = "";
    /// <summary>The room as the joiner first sees it (wire text), with the order number it is current at.</summary>
    [Id(2)] public string Snapshot { get; set; } = "";
    [Id(3)] public long Seq { get; set; }
    [Id(4)] public int Actor { get; set; }
    [Id(5)] public string Incarnation { get; set; } = "";
    [Id(6)] public string Token { get; set; } = "";
    /// <summary>True when this join made the room.</summary>
    [Id(7)] public bool Created { get; set; }
    /// <summary>The node the room lives on: while it cannot be reached, the cluster's verdict on that node says whether the room is gone.</summary>
    [Id(8)] public SiloAddress? Node { get; set; }

    public bool Ok => Code == 0;
}
