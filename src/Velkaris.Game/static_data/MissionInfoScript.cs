using Velkaris.Engine;

namespace Velkaris.Game.StaticData;

/// <summary>Names the missions: a value's name is the key of its mission record.</summary>
public class MissionInfoScript : Behaviour
{
    /// <summary>
    /// The mission ids. Story missions are numbered from 1 by tier (six per tier), the military campaign from
    /// 2001, the zombie challenge campaign from 10000; the realtime-PVP mission is 30000.
    /// </summary>
    public enum Mission
    {
        None = 0,
        Story_T1_M1 = 1,
        Story_T1_M2 = 2,
        Story_T1_M3 = 3,
        Story_T1_M4 = 4,
        Story_T1_M5 = 5,
        Story_T1_M6 = 6,
        Story_T2_M1 = 7,
        Story_T2_M2 = 8,
        Story_T2_M3 = 9,
        Story_T2_M4 = 10,
        Story_T2_M5 = 11,
        Story_T2_M6 = 12,
        Story_T3_M1 = 13,
        Story_T3_M2 = 14,
        Story_T3_M3 = 15,
        Story_T3_M4 = 16,
        Story_T3_M5 = 17,
        Story_T3_M6 = 18,
        Tutorial = 1900,
        TutorialAdvanced = 1901,
        Military_T1_M1 = 2001,
        Military_T1_M2 = 2002,
        Military_T1_M3 = 2003,
        Military_T1_M4 = 2004,
        Military_T1_M5 = 2005,
        Military_T1_M6 = 2006,
        Challenge_T1_C1 = 10000,
        Challenge_T1_C2 = 10001,
        Challenge_T1_C3 = 10002,
        Challenge_T1_C4 = 10003,
        Challenge_T1_C5 = 10004,
        Challenge_T1_C6 = 10005,
        Challenge_T1_C7 = 10006,
        Challenge_T1_C8 = 10007,
        Challenge_T1_C9 = 10008,
        Challenge_T1_C10 = 10009,
        Challenge_T1_C11 = 10010,
        Challenge_T1_C12 = 10011,
        Challenge_T1_C13 = 10012,
        Challenge_T1_C14 = 10013,
        PVP_Challenges = 30000,
        PVP_Templet1 = 30001,
        Count = 30002,
    }
}
