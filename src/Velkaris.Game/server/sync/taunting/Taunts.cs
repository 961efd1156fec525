namespace Velkaris.Game.Server.Sync.Taunting;

/// <summary>The gift service's paths for taunts: the same mailbox.</summary>
public static class Taunts
{
    public static class Backend
    {
        public static class Urls
        {
            public const string SEND_TAUNT = "gifts/send_gift/";
            public const string GET_TAUNTS = "gifts/get_gifts/";
            public const string ACCEPT_TAUNT = "gifts/accept_gift/";
        }
    }
}
