namespace Velkaris.Game.Backend_Platform.User;

/// <summary>List order, sent as "asc" or "desc".</summary>
public enum SortOrder
{
    SORT_ASC = 0,
    SORT_DESC = 1,
}
