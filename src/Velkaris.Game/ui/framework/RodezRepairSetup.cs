using Velkaris.Game.Static_Data.Drones;

namespace Velkaris.Game.Ui.Framework;

/// <summary>The set-up of the repair popup: the drone, and whether it came from a live event or a daily mission and may continue damaged.</summary>
public sealed record RodezRepairSetup(RodezStaticData Rodez, bool FromEvents, bool FromDailyMission, bool EnableContinue);
