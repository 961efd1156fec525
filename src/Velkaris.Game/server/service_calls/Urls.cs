namespace Velkaris.Game.Server.Service_Calls;

/// <summary>The paths of the connection check, the file fetch, the account deletion and the game-state calls.</summary>
public static class Urls
{
    public const string CHECK_CONNECTION = "connection/connection_check/";
    public const string FETCH_FILE = "static/";
    public const string CLEAR_DATA = "user/delete/";
    public const string LOAD_GAME = "game/player/load_game/";
    public const string SAVE_GAME = "game/player/save_game/";
    public const string VERSION_MATCH = "game/player/match_version/";
    public const string DELETE_GAME = "game/player/delete_game/";
    public const string GET_STATIC_GAME_DATA = "game/data/get_game_static_data/";
}
