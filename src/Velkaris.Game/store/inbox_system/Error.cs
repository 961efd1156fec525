using System.ComponentModel;

namespace Velkaris.Game.Store.Inbox_System;

/// <summary>The redeem service's error codes; 0 is no error.</summary>
public enum Error
{
    [Description("Error in Network Connection")] E000 = 1,
    [Description("Invalid Request, Parameter missing")] E001 = 2,
    [Description("Entry Not Present In Database")] E002 = 3,
    [Description("Reward Already Claimed")] E003 = 4,
}
