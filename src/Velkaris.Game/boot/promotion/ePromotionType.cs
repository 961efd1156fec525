using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Foundation.Images;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Boot.Promotion;

/// <summary>The kinds of promotion configuration.</summary>
public enum ePromotionType
{
    NONE = -1,
    WHATS_NEW = 0,
    OFFER = 1,
    EVENT = 2,
    PVPEVENT = 3,
}
