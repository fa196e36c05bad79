/*
 * Checks the saved form of the mission data by writing records, reading them back and comparing.
 * One test holds the record's own writer against bytes written field by field, and the others
 * write just a few keys to see how absent or out-of-range values are read.
 */
using GameTests.Fixtures;

namespace GameTests.Missions;

/// <summary>The saved mission record: its layout, and what a damaged or old record reads as.</summary>
public sealed class MissionRecordTests
{
    [Fact]
    public void A_record_written_field_by_field_reads_and_writes_back_byte_for_byte()
    {
        // These bytes do not come from the record's own writer, so a mistake made alike in its
        // reading and writing cannot hide.
        var byHand = Records.Write(MissionRecords.WriteSample);
        var read = Records.Read<MissionsManager.SaveData>(byHand);
        Assert.Equal(MissionRecords.Describe(MissionRecords.Sample()), MissionRecords.Describe(read));
        Assert.Equal(byHand, Records.Write(read));
        // The record's own writer lays out a record built by its operations the same way.
        Assert.Equal(byHand, Records.Write(MissionRecords.Sample()));
    }

    [Fact]
    public void An_events_record_without_its_flag_keys_loses_its_flags_and_nothing_else()
    {
        // The amounts get their key array but the flag gets none. The reader finds entries through
        // those arrays, so the tap flag is lost while the amount of 2 survives.
        var bytes = Records.Write(s =>
        {
            s.AddBool("MissionEventTapWorld", true);
            s.AddInt("MissionAmountTapWorld", 2);
            s.AddArray("MissionAmountsKeys", new[] { new MissionsManager.SaveData.MissionKey { key = MissionData.MissionType.TapWorld } });
            s.AddList("BuildingData", new List<MissionsManager.BuildingData> { new("Workplace1") { taps = 4 } });
        });
        var events = Records.Read<MissionsManager.SaveData.EventsData>(bytes);
        Assert.Empty(events.missionEvents);
        Assert.Equal(2, events.missionAmounts[MissionData.MissionType.TapWorld]);
        Assert.Equal(4, events.buildingData.Single().taps);
        // The parts that were absent are empty, never missing.
        Assert.Empty(events.missionNames);
        Assert.Empty(events.photoEvents);
        Assert.Empty(events.prestigeEvents);
        Assert.Empty(events.currency);
        Assert.Empty(events.currencyGeneration);
        // A currency without a barter entry answers 0 and does not throw.
        Assert.Equal(0, events.GetBarter(IncrementalCurrency.Taps));
    }

    /// <summary>
    /// Anything below zero is raised to 0, down to the smallest int, and a valid index such as 3
    /// passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    public void A_negative_saved_chain_index_reads_as_the_start(int saved, int read)
    {
        var bytes = Records.Write(w => w.AddInt("CurrentMission", saved));
        Assert.Equal(read, Records.Read<MissionsManager.SaveData>(bytes).currentMission);
    }
}
