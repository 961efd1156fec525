namespace Velkaris.Game.Static_Data.Records;

/// <summary>A record whose lists the store keeps in ascending order of this value (equal values keep load order).</summary>
public interface ISortable
{
    int GetSortValue();
}
