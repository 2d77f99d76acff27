/*
 * Covers two dictionary types: SerializedDictionary, which is stored as parallel key and value
 * lists, and MultiKeyDictionary, which nests one dictionary in another. For the first,
 * OnBeforeStore fills the lists from the entries and OnAfterRead rebuilds the entries from the
 * lists; EngineJson does this work itself when writing and reading, also for a dictionary inside a
 * record.
 */
using Thumplet.Engine.Json;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Data;

public class SerializedDictionaryTests
{
    public sealed class HitTable : SerializedDictionary<DamageType, int> { }

    [Fact]
    public void Reading_pairs_the_lists_up_to_the_shorter_one_and_a_repeated_key_keeps_its_later_value()
    {
        // Pairs are formed by position: gun_hit 10, bee 20, then gun_hit again with 30, which
        // replaces the 10. The fourth key, knight, has no value and is dropped, leaving two
        // entries.
        var table = new HitTable
        {
            keyData = { DamageType.gun_hit, DamageType.bee, DamageType.gun_hit, DamageType.knight },
            valueData = { 10, 20, 30 },
        };

        table.OnAfterRead();

        Assert.Equal(2, table.Count);
        Assert.Equal(30, table[DamageType.gun_hit]);
        Assert.Equal(20, table[DamageType.bee]);
        Assert.False(table.ContainsKey(DamageType.knight));
    }

    [Fact]
    public void The_stored_text_is_the_two_lists_and_reading_it_rebuilds_the_dictionary()
    {
        var table = new HitTable();
        table[DamageType.explosives] = 100;
        table.Add(DamageType.normal_hit, 5);

        // Calling this by hand before ToJson must not double the lists; the text still has two
        // entries.
        table.OnBeforeStore();
        var json = EngineJson.ToJson(table);
        var back = EngineJson.FromJson<HitTable>(json);

        // Keys are stored as enum numbers in insertion order, so renumbering DamageType would
        // change the meaning of stored text.
        Assert.Equal("{\"keyData\":[2,0],\"valueData\":[100,5]}", json);
        Assert.True(back.TryGetValue(DamageType.explosives, out var v) && v == 100);
        var seen = new List<DamageType>();
        foreach (var pair in back) seen.Add(pair.Key);
        Assert.Equal(new[] { DamageType.explosives, DamageType.normal_hit }, seen);
    }

    public sealed class HitRecord
    {
        public string Name = "hits";
        public HitTable Table = new();
    }

    [Fact]
    public void Storing_after_a_change_writes_the_entries_as_they_are_now_alone_or_inside_a_record()
    {
        var table = new HitTable();
        table.Add(DamageType.gun_hit, 10);
        Assert.Equal("{\"keyData\":[1],\"valueData\":[10]}", EngineJson.ToJson(table));
        // The lists still hold gun_hit from the previous write. The next one must rebuild them, or
        // the removed key would stay in the text.
        table.Add(DamageType.bee, 4);
        table.Remove(DamageType.gun_hit);
        Assert.Equal("{\"keyData\":[4],\"valueData\":[4]}", EngineJson.ToJson(table));

        var record = new HitRecord();
        record.Table[DamageType.knight] = 7;
        var json = EngineJson.ToJson(record);
        Assert.Equal("{\"Name\":\"hits\",\"Table\":{\"keyData\":[3],\"valueData\":[7]}}", json);
        var back = EngineJson.FromJson<HitRecord>(json);
        Assert.Equal(7, back.Table[DamageType.knight]);
        Assert.Equal(1, back.Table.Count);
    }

    [Fact]
    public void The_multi_key_indexer_adds_an_empty_inner_dictionary()
    {
        var d = new MultiKeyDictionary<string, int, string>();

        Assert.False(d.ContainsKey("a", 1));
        d["a"][1] = "one";

        Assert.True(d.ContainsKey("a", 1));
        Assert.False(d.ContainsKey("a", 2));
        // Merely reading d["b"] creates an empty inner dictionary, which is why Count is 2.
        // ContainsKey adds nothing, so it is the way to ask without changing the dictionary.
        Assert.Empty(d["b"]);
        Assert.Equal(2, d.Count);
    }
}
