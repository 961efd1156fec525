/*
 * Checks how unit types are grouped, compared and named, how statistic keys are validated, and how
 * the mapping from types to groups is read from text. Tests that create objects or load shipped
 * data keep a headless host alive for their duration, while the pure lookups and the parser run
 * without one. A log capture counts the errors, because a bad mapping is reported through the log
 * and still returns a table.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Testing;
using Xunit;
using UnitType = Velkaris.Game.Mission.TypeInfoScript.UnitType;

namespace Velkaris.Game.Tests.Mission;

public sealed class UnitTypeTests
{
    /// <summary>
    /// The groups are not exclusive: Soldier_Marine counts as vehicle and infantry, Raider as
    /// vehicle and static target. Code that branches on one test must not take the others as false.
    /// </summary>
    [Theory]
    [InlineData(UnitType.Soldier_Marine, true, true, false)]
    [InlineData(UnitType.Zombie_Viper, true, true, false)]
    [InlineData(UnitType.Raider, true, false, true)]
    [InlineData(UnitType.Zombie_Normal, false, true, false)]
    [InlineData(UnitType.Bunker, false, false, true)]
    public void GroupTests_FollowTheBitRanges(UnitType type, bool vehicle, bool infantry, bool staticTarget) =>
        Assert.Equal((vehicle, infantry, staticTarget), (TypeInfoScript.IsVehicle(type), TypeInfoScript.IsInfantry(type), TypeInfoScript.IsStaticTarget(type)));

    /// <summary>
    /// A group matches only if it holds all the bits of the type, which names do not reveal:
    /// SoldierMG passes AnyZombie, while Raider fails AnyRaider and the radar jammer fails even
    /// Any. Text that names no type gives false and does not throw.
    /// </summary>
    [Theory]
    [InlineData(UnitType.SoldierMG, "AnyZombie", true)]
    [InlineData(UnitType.Raider, "AnyRaider", false)]
    [InlineData(UnitType.Satellite_Radar_Jammer, "Any", false)]
    [InlineData(UnitType.Tank, "Tank", true)]
    [InlineData(UnitType.Tank, "null", false)]
    [InlineData(UnitType.Tank, "", false)]
    [InlineData(UnitType.Tank, "NoSuchType", false)]
    public void CompareType_MatchesTheTypeOrAGroupHoldingAllItsBits(UnitType type, string name, bool expected)
    {
        using var host = new HeadlessHost();
        var info = new GameObject("u").AddComponent<TypeInfoScript>();
        info.m_UnitType = type;
        Assert.Equal(expected, TypeInfoScript.CompareType(info, name));
    }

    [Fact]
    public void NamesOfObjects_AreEmptyWithoutAnEntry_AndUnknownWithoutTheComponent()
    {
        using var host = new HeadlessHost();
        var hazmat = new GameObject("h");
        hazmat.AddComponent<TypeInfoScript>().m_UnitType = UnitType.SoldierHazmat;
        var gone = new GameObject("g");
        gone.AddComponent<TypeInfoScript>().m_UnitType = UnitType.Tank;
        // Destroyed at once and not at the end of the frame, so the lookups below already meet an
        // object whose component is gone.
        EngineObject.DestroyImmediate(gone);

        // Two different answers: an empty name means the component is there but its type has no
        // entry, "unknown" means there is no component to ask.
        Assert.Equal("", TypeInfoScript.UnitNameOf(hazmat));
        Assert.Equal("unknown", TypeInfoScript.UnitNameOf(gone));
        Assert.Equal(UnitType.None, TypeInfoScript.UnitTypeOf(gone));
        Assert.Equal(0, TypeInfoScript.getObjScore(null));
        Assert.EndsWith(" SoldierHazmat", hazmat.GetComponent<TypeInfoScript>()!.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The whole key has to be known. A unit name alone, or a known beginning with an unknown
    /// ending, falls back to Default just as null does.
    /// </summary>
    [Theory]
    [InlineData("TankEnemiesKilledByMissile", "TankEnemiesKilledByMissile")]
    [InlineData("EnemiesKilledByCannon_Sniper1", "EnemiesKilledByCannon_Sniper1")]
    [InlineData("AllVehicleEnemiesRemaining", "AllVehicleEnemiesRemaining")]
    [InlineData("JeepStandardCurrency", "JeepStandardCurrency")]
    [InlineData("Default", "Default")]
    [InlineData("Tank", "Default")]
    [InlineData("TankEnemiesKilledByNothing", "Default")]
    [InlineData(null, "Default")]
    public void StatisticKeys_AreValidatedAgainstTheNameTables(string? key, string expected) =>
        Assert.Equal(expected, TypeInfoScript.GetValidStatKeyName(key));

    [Fact]
    public void TheShippedMapping_ListsEveryConcreteTypeWithItselfAndItsGroups()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var mapping = UnitTypeMappingSO.LoadShipped(MissionManagerScript.UnitTypeMappingResource);
        Assert.Empty(log.Errors);

        // These are the masks and limits of the enum, not units; they are taken out so that the
        // loop demands a record only for concrete types.
        UnitType[] groups =
        [
            UnitType.None, UnitType.Any, UnitType.AnyVehicle, UnitType.AnyInfantry, UnitType.AnyStaticTarget, UnitType.AnyAA,
            UnitType.AnyRadar, UnitType.AnyAircraft, UnitType.AnyZombie, UnitType.AnyRaiderInfantry, UnitType.AnyRaiderVehicle,
            UnitType.AnyRaider, UnitType.Max,
        ];
        foreach (var type in Enum.GetValues<UnitType>().Except(groups))
        {
            var list = mapping.GetUnitList(type);
            Assert.True(list is not null, type + " has no mapping record");
            Assert.Contains(UnitType.Any, list!);
            // Any alone is not enough: a concrete type must also belong to a narrower group.
            Assert.Contains(list!, t => t != UnitType.Any && groups.Contains(t));
            // Whether a type lists itself depends on its display name: one without a name must be
            // left out of its own list. A new type therefore needs its name and its mapping row
            // changed together.
            if (TypeInfoScript.GetUnitName(type).Length > 0) Assert.Contains(type, list!);
            else Assert.DoesNotContain(type, list!);
        }
        Assert.Contains(UnitType.AnyVehicle, mapping.GetUnitList(UnitType.Tank)!);
        // A group has no record of its own, and the answer is null, not an empty list.
        Assert.Null(mapping.GetUnitList(UnitType.AnyVehicle));
    }

    /// <summary>
    /// Rows are counted from 1 and include comments and blank lines, so the unknown Tonk is
    /// reported in row 3.
    /// </summary>
    [Theory]
    [InlineData("Tank: Any, Tank\nJeep Any\nAPC: APC", 2)]
    [InlineData("# a comment\n\nTank: Any, Tonk", 3)]
    [InlineData("1: Any", 1)]
    public void AMalformedMappingRow_StopsTheLoadWithOneErrorNamingFileAndRow(string text, int row)
    {
        using var log = new LogCapture();
        var mapping = UnitTypeMappingSO.Parse(text, "UnitTypeMappingSO.txt");
        var error = Assert.Single(log.Errors);
        Assert.Contains("UnitTypeMappingSO.txt, row " + row, error, StringComparison.Ordinal);
        // Rows before the bad one are kept and reading stops there: in the first case Tank stays,
        // and the well-formed APC row after the error is not read.
        Assert.Equal(row == 2 ? 1 : 0, mapping.m_UnitMappingList.Count);
    }

    [Fact]
    public void AMissingMapping_IsOneErrorAndAnEmptyTable()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var mapping = UnitTypeMappingSO.LoadShipped("GameData/NoSuchMapping");
        Assert.Single(log.Errors);
        Assert.Empty(mapping.m_UnitMappingList);
    }
}
