/*
 * Checks the exact text EngineJson writes and what it reads back, using small record types whose
 * defaults are known. ToJson results are compared character by character, so member order, number
 * format and escaping are all part of the contract. FromJson is tested as building a new record on
 * top of its constructor defaults, and FromJsonOverwrite as filling a record that already exists.
 * Failures must surface as EngineJsonException, with a path such as $.Tags[1] when the text being
 * read is at fault.
 */
using System.Text;
using Thumplet.Engine.Json;

namespace Thumplet.Engine.Tests.Json;

public class EngineJsonTests
{
    /// <summary>
    /// Level is declared in BaseRecord and overridden in DerivedRecord, yet it stands once, in the
    /// base's place with the derived value 2. Computed has hand-written accessors and, unlike the
    /// auto-properties, comes after Last although it is declared before it. Static, skipped,
    /// read-only and privately settable members are absent, while the private _secret gets in
    /// through JsonMember.
    /// </summary>
    const string DerivedDefaultText =
        "{\"Id\":7,\"Name\":\"base\",\"Flag\":true,\"Level\":2,"
        + "\"Grade\":2,\"Scale\":1.5,\"Tags\":[\"a\"],\"_secret\":11,\"Inner\":{\"Code\":\"x\",\"Count\":1},\"Last\":0,\"Computed\":0}";

    [Fact]
    public void WritesBaseMembersFirst_InDeclarationOrder_WithoutSpaces()
    {
        Assert.Equal(DerivedDefaultText, EngineJson.ToJson(new DerivedRecord()));
        Assert.Equal("{\"Id\":7,\"Name\":\"base\",\"Flag\":true,\"Level\":1}", EngineJson.ToJson(new BaseRecord()));
    }

    [Fact]
    public void WritesChangedValues_EnumsAsIntegers_NullsAsNull()
    {
        // Tags holds an empty string to show that it is written as "" and not as null. The order
        // of this initializer differs from the text below, which follows the declarations.
        var r = new DerivedRecord
        {
            Id = -3,
            Name = null!,
            Flag = false,
            Grade = Grade.Low,
            Scale = 0.1f,
            Tags = new() { "x", "" },
            Inner = null!,
            Level = 40,
            Computed = 2.5,
            Last = int.MaxValue,
        };
        Assert.Equal(
            "{\"Id\":-3,\"Name\":null,\"Flag\":false,\"Level\":40,\"Grade\":0,\"Scale\":0.1,\"Tags\":[\"x\",\"\"],"
            + "\"_secret\":11,\"Inner\":null,\"Last\":2147483647,\"Computed\":2.5}",
            EngineJson.ToJson(r));
    }

    [Fact]
    public void ValuesRoundTrip_AcrossEverySupportedKind()
    {
        // Several defaults lie outside the range of int or long, so a writer that passed them
        // through a narrower type would change the digits. M keeps its trailing zero as 12.50, and
        // Scores is written in insertion order, b before a.
        var text = EngineJson.ToJson(new Everything());
        Assert.Equal(
            "{\"B\":255,\"Sb\":-128,\"S\":-3,\"Us\":3,\"Ui\":4000000000,\"L\":-9000000000,\"Ul\":18000000000000000000,"
            + "\"D\":0.1,\"M\":12.50,\"C\":\"é\",\"NoValue\":null,\"SomeValue\":5,\"Numbers\":[1,2,3],\"Grades\":[1,0],"
            + "\"Inners\":[{\"Code\":\"q\",\"Count\":2}],\"Scores\":{\"b\":2,\"a\":1},\"Missing\":null,\"Point\":{\"X\":1.25,\"Y\":-2}}",
            text);

        // Swaps the two nullables before reading. Everything's constructor already sets NoValue to
        // null and SomeValue to 5, so only the swapped text shows that a number replaces null and
        // that null clears a number.
        var back = EngineJson.FromJson<Everything>(text.Replace("\"SomeValue\":5", "\"SomeValue\":null").Replace("\"NoValue\":null", "\"NoValue\":8"));
        Assert.Equal(8, back.NoValue);
        Assert.Null(back.SomeValue);
        Assert.Equal(new[] { Grade.Mid, Grade.Low }, back.Grades);
        Assert.Equal("q", Assert.Single(back.Inners).Code);
        Assert.Equal(2, back.Scores["b"]);
        Assert.Equal(new System.Numerics.Vector2(1.25f, -2f), back.Point);
        Assert.Equal(12.50m, back.M);
        Assert.Equal(18000000000000000000, back.Ul);
        Assert.Equal('é', back.C);
    }

    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("say \"hi\"", "\"say \\\"hi\\\"\"")]
    [InlineData("back\\slash", "\"back\\\\slash\"")]
    [InlineData("a\nb\tc\rd\be\ff", "\"a\\nb\\tc\\rd\\be\\ff\"")]
    [InlineData("\u0001\u001f", "\"\\u0001\\u001F\"")]
    [InlineData("<a href='x'>&+</a>", "\"<a href='x'>&+</a>\"")]
    [InlineData("Đấm bốc 漢字 😀", "\"Đấm bốc 漢字 😀\"")]
    public void Strings_EscapeOnlyQuotesBackslashesAndControls_AndRoundTrip(string value, string expected)
    {
        var text = EngineJson.ToJson(value);
        Assert.Equal(expected, text);
        Assert.Equal(value, EngineJson.FromJson<string>(text));
        // Stored texts go through UTF-8 bytes; the text must survive that.
        Assert.Equal(text, Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text)));
    }

    [Fact]
    public void ALoneSurrogate_IsEscaped_SoTheTextStaysValidUtf8()
    {
        // Built at run time: attribute data cannot carry a lone surrogate.
        var value = "lone " + (char)0xD800 + " half" + (char)0xDC00;
        var text = EngineJson.ToJson(value);
        Assert.Equal("\"lone \\uD800 half\\uDC00\"", text);
        // UTF-8 cannot encode half a surrogate pair, and the encoder would put U+FFFD in its
        // place. The comparison holds only because the halves were written as plain ASCII escapes.
        Assert.Equal(text, Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text)));
        Assert.Equal(value, EngineJson.FromJson<string>(text));
        // Other escapes beside a lone surrogate still read back.
        Assert.Equal((char)0xD800 + "\"q\"\n\u00e9/", EngineJson.FromJson<string>("\"\\uD800\\\"q\\\"\\n\\u00e9\\/\""));
    }

    /// <summary>
    /// Widening 0.1f to double before writing would give 0.10000000149011612, so floats must be
    /// formatted as floats. 1E-07 shows that the reader has to accept the exponent form the writer
    /// produces.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f, "1")]
    [InlineData(-2.75f, "-2.75")]
    [InlineData(16777216f, "16777216")]
    [InlineData(1e-7f, "1E-07")]
    public void Floats_UseTheShortestTextThatReadsBackExactly(float value, string expected)
    {
        Assert.Equal(expected, EngineJson.ToJson(value));
        Assert.Equal(value, EngineJson.FromJson<float>(expected));
    }

    [Fact]
    public void ReadingANewRecord_KeepsConstructorDefaultsForMissingMembers_AndIgnoresUnknownOnes()
    {
        // Inner is given only in part: Count becomes 5 while Code stays "x". Level stays at 2, the
        // default of the override and not the 1 of BaseRecord.
        var r = EngineJson.FromJson<DerivedRecord>(
            "{\"Unknown\":{\"deep\":[1,2,{}]},\"Name\":\"kept\",\"Grade\":1,\"Hidden\":99,\"Guarded\":1,\"Inner\":{\"Count\":5},\"_secret\":12}");

        Assert.Equal("kept", r.Name);
        Assert.Equal(Grade.Mid, r.Grade);
        Assert.Equal(7, r.Id);
        Assert.True(r.Flag);
        Assert.Equal(2, r.Level);
        Assert.Equal(new[] { "a" }, r.Tags);
        Assert.Equal("x", r.Inner.Code);
        Assert.Equal(5, r.Inner.Count);
        Assert.Equal(12, r.Secret);
        // Skipped and non-writable members are not read either.
        Assert.Equal(3, r.Hidden);
        Assert.Equal(9, r.Guarded);
    }

    [Fact]
    public void Overwrite_KeepsCurrentValuesOfMissingMembers_FillsNestedRecordsInPlace_ReplacesLists()
    {
        // The starting values differ from the constructor defaults, so a record that was rebuilt
        // instead of filled would show 7, "base" and "x" in the checks below.
        var target = new DerivedRecord { Id = 42, Name = "mine", Tags = new() { "old1", "old2" } };
        var inner = target.Inner;
        inner.Code = "custom";

        EngineJson.FromJsonOverwrite("{\"Flag\":false,\"Tags\":[\"new\"],\"Inner\":{\"Count\":3},\"Other\":1}", target);

        Assert.Equal(42, target.Id);
        Assert.Equal("mine", target.Name);
        Assert.False(target.Flag);
        // The two old tags give way to the one in the text; lists are neither appended to nor
        // merged by index.
        Assert.Equal(new[] { "new" }, target.Tags);
        Assert.Same(inner, target.Inner);
        Assert.Equal("custom", inner.Code);
        Assert.Equal(3, inner.Count);
    }

    [Fact]
    public void WriteThenRead_GivesTheSameText()
    {
        // The members set here differ from their defaults, so one that was lost in reading would
        // fall back to its default and change the second text. Comparing texts also avoids the
        // need for equality on the records.
        var r = new DerivedRecord { Name = "Bé \"Bo\"", Grade = Grade.Low, Scale = 3.1f, Tags = new() { "🎯", "\\" }, Last = -1 };
        var text = EngineJson.ToJson(r);
        Assert.Equal(text, EngineJson.ToJson(EngineJson.FromJson<DerivedRecord>(text)));
    }

    [Fact]
    public void EnumsAlsoReadFromTheirNames()
    {
        Assert.Equal(Grade.High, EngineJson.FromJson<DerivedRecord>("{\"Grade\":\"High\"}").Grade);
        // A number with no matching enum member is kept as it is, whereas an unknown name such as
        // "Top" is an error, as the cases below show.
        Assert.Equal((Grade)7, EngineJson.FromJson<DerivedRecord>("{\"Grade\":7}").Grade);
    }

    /// <summary>
    /// Broken syntax and a root that is not an object are reported at $, even when a member before
    /// the error was well formed, as in {"Id":1,}. Values are not coerced: "7", 7.5, null and a
    /// number beyond int are all refused for an int. List positions in a path count from 0.
    /// </summary>
    [Theory]
    [InlineData("", "$")]
    [InlineData("{", "$")]
    [InlineData("{\"Id\":1,}", "$")]
    [InlineData("[1,2]", "$")]
    [InlineData("null", "$")]
    [InlineData("{\"Id\":\"7\"}", "$.Id")]
    [InlineData("{\"Id\":7.5}", "$.Id")]
    [InlineData("{\"Id\":99999999999}", "$.Id")]
    [InlineData("{\"Id\":null}", "$.Id")]
    [InlineData("{\"Flag\":1}", "$.Flag")]
    [InlineData("{\"Grade\":\"Top\"}", "$.Grade")]
    [InlineData("{\"Tags\":{}}", "$.Tags")]
    [InlineData("{\"Tags\":[\"a\",3]}", "$.Tags[1]")]
    [InlineData("{\"Inner\":{\"Count\":true}}", "$.Inner.Count")]
    [InlineData("{\"Inner\":[]}", "$.Inner")]
    public void BadText_ThrowsEngineJsonException_NamingWhere(string text, string path)
    {
        var ex = Assert.Throws<EngineJsonException>(() => EngineJson.FromJson<DerivedRecord>(text));
        Assert.Equal(path, ex.Path);
        Assert.Contains(path, ex.Message);

        // Overwriting must refuse the same texts as reading a new record, so both entry points are
        // run for each case.
        var target = new DerivedRecord();
        Assert.Throws<EngineJsonException>(() => EngineJson.FromJsonOverwrite(text, target));
    }

    [Fact]
    public void UnwritableValues_ThrowEngineJsonException()
    {
        // A node that points to itself has no finite text. The writer must stop with its own
        // exception, since a stack overflow from endless recursion would end the test process.
        var loop = new Node { Name = "a" };
        loop.Next = loop;
        Assert.Throws<EngineJsonException>(() => EngineJson.ToJson(loop));
        // JSON has no number form for NaN.
        Assert.Throws<EngineJsonException>(() => EngineJson.ToJson(new DerivedRecord { Scale = float.NaN }));
        // Item starts as null, so the reader would have to create the object itself, and
        // NoDefaultConstructor cannot be created without an argument.
        Assert.Throws<EngineJsonException>(() => EngineJson.FromJson<HoldsNoDefault>("{\"Item\":{\"Value\":1}}"));
    }

    [Fact]
    public void StoreHooks_RunOnceAroundEveryRecordThatHasThem_NestedAndInLists()
    {
        // The nested initializers set Working on the existing One and add to the existing Many.
        // Stored is left at 0, so the 3, 4 and 5 in the text can only come from OnBeforeStore.
        var holder = new HoldsTallies { One = { Working = 3 }, Many = { new Tally { Working = 4 }, new Tally { Working = 5 } } };

        var json = EngineJson.ToJson(holder);

        Assert.Equal("{\"One\":{\"Stored\":3},\"Many\":[{\"Stored\":4},{\"Stored\":5}]}", json);
        Assert.All(holder.Many.Append(holder.One), t => Assert.Equal(new[] { "store" }, t.Calls));

        // These tallies are new objects with empty Calls, so a single "read" means that
        // OnAfterRead ran once and OnBeforeStore did not run.
        var back = EngineJson.FromJson<HoldsTallies>(json);
        Assert.Equal(new[] { 3, 4, 5 }, back.Many.Prepend(back.One).Select(t => t.Working));
        Assert.All(back.Many.Append(back.One), t => Assert.Equal(new[] { "read" }, t.Calls));

        // Filling in place reads into the record that is there, and rebuilds it once all members are in.
        var target = new Tally { Working = 9 };
        EngineJson.FromJsonOverwrite("{\"Stored\":6}", target);
        // Had the hook run before the members were read, Working would be 0, copied from the
        // untouched Stored.
        Assert.Equal(6, target.Working);
        Assert.Equal(new[] { "read" }, target.Calls);
    }
}
