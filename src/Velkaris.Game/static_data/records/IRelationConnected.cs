namespace Velkaris.Game.Static_Data.Records;

/// <summary>A record that refers to other records; the store calls it once, after every data file is read.</summary>
public interface IRelationConnected
{
    void ConnectToRelation();
}
