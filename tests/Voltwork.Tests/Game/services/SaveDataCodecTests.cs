/*
 * Checks that a SaveData record survives encoding and that damaged or foreign copies are refused.
 * Records come from SaveDataFixtures, go through SaveDataCodec.Encode, and are read either by
 * TryDecode or by the platform's NrbfDecoder. TryDecode reports a refusal by returning false with
 * a reason, while Serializer, tested in the second class, throws on stored values it cannot read
 * as the type asked for.
 */
using System.Formats.Nrbf;
using Voltwork.Persistence.Cloud;

namespace Voltwork.Tests.Services;

public class SaveDataCodecTests
{
    [Fact]
    public void A_record_reads_back_member_for_member()
    {
        var data = SaveDataFixtures.Valid();

        // The error text doubles as the assertion message, so a refused copy shows its reason in
        // the test output.
        Assert.True(SaveDataCodec.TryDecode(SaveDataCodec.Encode(data), out var read, out string error), error);

        Assert.Equal(data.saveDate, read!.saveDate);
        Assert.Equal((data.prestige, data.money, data.power, data.researchPoints, data.pwrCapacitance),
            (read.prestige, read.money, read.power, read.researchPoints, read.pwrCapacitance));
        Assert.Equal((data.currentMoneyGain, data.currentPowerGain, data.currentResearchGain),
            (read.currentMoneyGain, read.currentPowerGain, read.currentResearchGain));
        Assert.Equal((data.moreProductionTimer, data.moneyCoef, data.teslaTimer, data.octopusBonus, data.bannerBonus),
            (read.moreProductionTimer, read.moneyCoef, read.teslaTimer, read.octopusBonus, read.bannerBonus));
        Assert.Equal((data.autoReplacing, data.soundMuted, data.giftSystem_timer, data.octopus_octTimer, data.octopusLvl),
            (read.autoReplacing, read.soundMuted, read.giftSystem_timer, read.octopus_octTimer, read.octopusLvl));
        Assert.Equal(data.purchasedMaps, read.purchasedMaps);
        Assert.Equal(data.unlockedTech, read.unlockedTech);
        Assert.Equal(data.unlockedAreas, read.unlockedAreas);
        Assert.Equal((data.bannerShow, data.offersInt), (read.bannerShow, read.offersInt));
        // Buildings are turned into tuples so that they are compared by value and in order, not as
        // objects.
        Assert.Equal(
            data.buildings_serializable.Select(b => (b.buildingType, b.lifetime, b.x, b.y)),
            read.buildings_serializable.Select(b => (b.buildingType, b.lifetime, b.x, b.y)));
        Assert.Equal(Describe(data.plants), Describe(read.plants));
        Assert.Equal(Describe(data.generators), Describe(read.generators));
        Assert.Equal(Describe(data.offices), Describe(read.offices));
        // The four single records are put in a list so that the same Describe covers them.
        Assert.Equal(Describe([data.smallResearchCenter, data.bigResearchCenter, data.theBiggestResearchCenter, data.battery]),
            Describe([read.smallResearchCenter, read.bigResearchCenter, read.theBiggestResearchCenter, read.battery]));
    }

    /// <summary>
    /// Encode and TryDecode could share a mistake and still agree with each other. Reading the
    /// bytes with NrbfDecoder, which knows nothing of the codec, ties the output to the real
    /// format.
    /// </summary>
    [Fact]
    public void An_independent_decoder_reads_the_members_nested_records_and_lists()
    {
        var data = SaveDataFixtures.Valid();

        var root = Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(new MemoryStream(SaveDataCodec.Encode(data))));

        Assert.Equal("SaveData", root.TypeName.FullName);
        Assert.Equal(SaveDataStreamNames.RecordMembers, root.MemberNames);
        Assert.Equal(data.money, root.GetDouble("money"));
        Assert.Equal(data.prestige, root.GetInt32("prestige"));
        Assert.Equal(data.saveDate, root.GetDateTime("saveDate"));
        Assert.Equal(data.teslaTimer, root.GetSingle("teslaTimer"));
        // purchasedMaps is a plain array and sits directly in the root, whereas the lists below
        // are records of their own with _items and _size members.
        Assert.Equal(data.purchasedMaps, Assert.IsAssignableFrom<SZArrayRecord<int>>(root.GetArrayRecord("purchasedMaps")).GetArray());

        ClassRecord plants = root.GetClassRecord("plants")!;
        // The list's type name carries its element type and that type's assembly: Voltwork for the
        // game's own records, mscorlib for the integers further down. Renaming either type or
        // assembly changes what is written.
        Assert.StartsWith("System.Collections.Generic.List`1[[StatsManager+PowerPlant, Voltwork,", plants.TypeName.FullName);
        Assert.Equal(data.plants.Count, plants.GetInt32("_size"));
        var items = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(plants.GetArrayRecord("_items")).GetArray();
        var first = Assert.IsAssignableFrom<ClassRecord>(items[0]);
        Assert.Equal("StatsManager+PowerPlant", first.TypeName.FullName);
        Assert.Equal(data.plants[0].name, first.GetString("name"));
        Assert.Equal(data.plants[0].lifeTime, first.GetDouble("lifeTime"));
        Assert.Equal(data.plants[1].name, Assert.IsAssignableFrom<ClassRecord>(items[1]).GetString("name"));

        Assert.Equal(data.battery.Capacity, root.GetClassRecord("battery")!.GetDouble("Capacity"));

        ClassRecord techs = root.GetClassRecord("unlockedTech")!;
        Assert.StartsWith("System.Collections.Generic.List`1[[System.Int32, mscorlib", techs.TypeName.FullName);
        // The whole _items array is compared, so it must be written without the spare slots a List
        // may keep behind its count.
        Assert.Equal(data.unlockedTech, Assert.IsAssignableFrom<SZArrayRecord<int>>(techs.GetArrayRecord("_items")).GetArray());

        ClassRecord buildings = root.GetClassRecord("buildings_serializable")!;
        var placed = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(buildings.GetArrayRecord("_items")).GetArray();
        Assert.Equal(data.buildings_serializable.Count, placed.Length);
        Assert.Equal(data.buildings_serializable[2].x, Assert.IsAssignableFrom<ClassRecord>(placed[2]).GetInt32("x"));
    }

    /// <summary>
    /// Only the names are passed as theory data; the test looks the bytes up again by name. Names
    /// must therefore be unique, or Single throws.
    /// </summary>
    public static TheoryData<string> BadCopyNames() => new(SaveDataFixtures.BadCopies().Select(c => c.Name));

    [Theory]
    [MemberData(nameof(BadCopyNames))]
    public void A_bad_copy_is_refused_with_its_reason(string name)
    {
        var (_, bytes, reason) = SaveDataFixtures.BadCopies().Single(c => c.Name == name);

        Assert.False(SaveDataCodec.TryDecode(bytes, out var read, out string error));
        // A refusal must hand out no half-read record, whichever stage it failed at.
        Assert.Null(read);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_copy_from_a_newer_version_with_a_member_we_do_not_know_is_refused()
    {
        byte[] bytes = SaveDataCodec.Encode(SaveDataFixtures.Valid());
        // Rename the root's last member in place: same length, unknown to this version.
        byte[] name = "offersInt"u8.ToArray();
        // Strings in this format carry a length prefix, so a nine-letter name replaced by another
        // nine-letter name leaves the stream well formed and only the member unknown. If the name
        // were not found, the index of -1 would make AsSpan throw, so the test cannot pass on an
        // unchanged copy.
        int at = bytes.AsSpan().IndexOf(name);
        "futureInt"u8.CopyTo(bytes.AsSpan(at));

        Assert.False(SaveDataCodec.TryDecode(bytes, out _, out string error));
        Assert.Contains("futureInt", error);
    }

    /// <summary>
    /// Turns each record into one line of its values, so that two lists compare by content and a
    /// failure prints the differing figures. Only members named here are compared: a new member on
    /// a building type needs adding to its line, and a new type without a line is compared by type
    /// name alone.
    /// </summary>
    private static IEnumerable<string> Describe(IEnumerable<StatsManager.BuildingType> records) => records.Select(r => r switch
    {
        StatsManager.PowerPlant p => $"{p.name} {p.LifeTimelvl} {p.productionlvl} {p.price} {p.upgradeProductionPrice} {p.upgradeLifeTimePrice} {p.powerProduction} {p.heatProduction} {p.lifeTime}",
        StatsManager.Generator g => $"{g.name} {g.productionlvl} {g.price} {g.heatConversion} {g.heatCapacitance}",
        StatsManager.Office o => $"{o.name} {o.productionlvl} {o.price} {o.powerConversion}",
        StatsManager.ResearchCenter c => $"{c.name} {c.price} {c.resPointsProduction}",
        StatsManager.Battery b => $"{b.name} {b.price} {b.Capacity}",
        _ => r.GetType().Name,
    });
}

public class SerializerPrefsTests
{
    [Fact]
    public void Each_stored_graph_comes_back_as_its_type_and_a_wrong_type_is_a_type_error()
    {
        var store = new Voltwork.Engine.Storage.MemoryKeyValueStore();
        // A key that was never stored gives null and not an exception.
        Assert.Null(Serializer.LoadfromPrefs<SaveData>(store, "cloud"));

        Serializer.SavetoPrefs(store, "cloud", SaveDataFixtures.Valid(money: 42));
        Serializer.SavetoPrefs(store, "maps", new[] { 1, 0, 1, 0, 0, 0, 0, 0, 1 });
        Serializer.SavetoPrefs(store, "newData", new NewPlayerData { offersInt = 7 });

        Assert.Equal(42, Serializer.LoadfromPrefs<SaveData>(store, "cloud")!.money);
        Assert.Equal([1, 0, 1, 0, 0, 0, 0, 0, 1], Serializer.LoadfromPrefs<int[]>(store, "maps")!);
        Assert.Equal(7, Serializer.LoadfromPrefs<NewPlayerData>(store, "newData")!.offersInt);
        // The array saved under "maps" is also what PermanentAreaFlags reads, so the key and
        // stored form have to suit both readers.
        Assert.Equal([1, 0, 1, 0, 0, 0, 0, 0, 1], PermanentAreaFlags.Read(store, new Voltwork.Engine.Logging.MemoryLog()));
        // The stored graph itself is sound here; only the requested type differs, which must
        // surface as a cast error and not as null.
        Assert.Throws<InvalidCastException>(() => Serializer.LoadfromPrefs<SaveData>(store, "newData"));
        // The exclamation mark is outside the Base64 alphabet, so decoding the text fails before
        // any record is read.
        store.SetString("bad", "not base64 !");
        Assert.Throws<FormatException>(() => Serializer.LoadfromPrefs<SaveData>(store, "bad"));
    }
}
