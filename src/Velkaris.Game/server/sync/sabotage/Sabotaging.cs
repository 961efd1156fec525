namespace Velkaris.Game.Server.Sync.Sabotage;

/// <summary>The gift service's paths for sabotages: the same mailbox, cleared many at a time.</summary>
public static class Sabotaging
{
    public static class Backend
    {
        public static class Urls
        {
            public const string SEND_SABOTAGE = "gifts/send_gift/";
            public const string GET_SABOTAGES = "gifts/get_gifts/";
            public const string CLEAR_SABOTAGES = "gifts/accept_gifts/";
        }
    }
}
