namespace Velkaris.Server.Rooms;

/// <summary>
/// Hands out raw private-room codes (one grain for the cluster): a code is unique within its region while it is held;
/// a code asked for without a region is held in every region.
/// </summary>
public interface IRoomCodeGrain : IGrainWithStringKey
{
    Task<long> Next(string region, int digits, int holdMinutes);
}
