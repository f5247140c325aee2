/*
 * Checks the JSON reader and writer against the record types of this namespace. JsonConvert is
 * tested for what it reads, writes and refuses, and JsonTokenCodec is run beside it where both
 * must agree. Contracts describe how a type is stored; they can be built by reflection, prepared
 * on a worker or taken from generated code, and the results must not differ. Forget and
 * UseGeneratedContracts act on JsonConvert itself rather than on an instance, so their effect is
 * not tied to one test's objects.
 */
using System.Globalization;
using Platform.Json;

namespace Platform.Tests.Json;

public class JsonConvertTests
{
    /// <summary>
    /// Flattens a record into one line, so that a mismatch shows which field differs. The mood is
    /// printed as a number, which also works for values without a name, and floats use the
    /// invariant culture. The double d is not included; the round trip test compares it directly.
    /// </summary>
    private static string Describe(Doc d) =>
        $"id={d.id}|name={d.name}|mood={(int)d.mood}|spots={string.Join(",", d.spots.Select(s => $"{s.x}:{s.y}:{s.name}"))}" +
        $"|tags={string.Join(",", d.tags)}|counts={string.Join(",", d.counts.Select(kv => $"{kv.Key}={kv.Value}"))}" +
        $"|f={d.f.ToString(CultureInfo.InvariantCulture)}|big={d.big}|ok={d.ok}|single={(d.single == null ? "none" : d.single.x.ToString(CultureInfo.InvariantCulture))}|Prop={d.Prop}";

    /// <summary>
    /// What a Doc looks like when nothing was read into it; explicit nulls must give the same.
    /// </summary>
    private const string Empty = "id=|name=|mood=0|spots=|tags=|counts=|f=0|big=0|ok=False|single=none|Prop=0";

    /// <summary>
    /// Names match by exact case, so "Name" and "ID" are ignored, as are unknown keys and
    /// properties such as Prop. An int field takes 12.0 and 1e2 because their values are whole. The
    /// number 9007199254740993 is 2^53 + 1, which a double cannot hold, so it shows that longs are
    /// not read through one.
    /// </summary>
    public static TheoryData<string, string> Readings => new()
    {
        { "{}", Empty },
        { """{"id":null,"name":null,"spots":null,"tags":null,"counts":null,"single":null,"f":null}""", Empty },
        { """{"Name":"case matters","ID":"x"}""", Empty },
        { """{"Prop":5,"Derived":"x"}""", Empty },
        { """{"mood":3}""", "id=|name=|mood=3|spots=|tags=|counts=|f=0|big=0|ok=False|single=none|Prop=0" },
        { """{"zzz":{"a":[1,{"b":null}],"c":"d"},"name":"n","more":[[]]}""", "id=|name=n|mood=0|spots=|tags=|counts=|f=0|big=0|ok=False|single=none|Prop=0" },
        {
            """{"id":"b","spots":[{"x":1,"y":-2,"name":"a"},{"x":12.0,"y":1e2}],"tags":["p","q"],"counts":{"k":4},"f":0.1,"big":9007199254740993,"ok":true,"single":{"x":7}}""",
            "id=b|name=|mood=0|spots=1:-2:a,12:100:|tags=p,q|counts=k=4|f=0.1|big=9007199254740993|ok=True|single=7|Prop=0"
        },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void Reading_fills_fields_by_name_and_treats_missing_as_empty(string json, string expected)
    {
        Assert.Equal(expected, Describe(JsonConvert.Deserialize<Doc>(json)));
    }

    [Theory]
    [MemberData(nameof(Readings))]
    public async Task Reading_while_a_worker_prepares_the_type_gives_the_same_records(string json, string expected)
    {
        // From nothing built: the worker builds the contracts while this thread reads with both readers.
        JsonConvert.Forget();
        var worker = Task.Run(() => JsonConvert.Prepare(typeof(Doc), typeof(Bare), typeof(Node)));
        // Repeated reads give the worker time to finish somewhere in between, so both half-built
        // and finished states get used.
        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(expected, Describe(JsonConvert.Deserialize<Doc>(json)));
            Assert.Equal(expected, Describe(JsonTokenCodec.Deserialize<Doc>(json)));
        }

        // Awaiting brings out any exception of the worker and ensures it is done before the
        // accessors are compiled below.
        await worker;

        // The token reader's accessors start as reflection; compiled, they read the same.
        foreach (var contract in JsonContract.For(typeof(Doc)).WithStoredTypes())
        {
            contract.CompileAccessors();
        }

        Assert.Equal(expected, Describe(JsonTokenCodec.Deserialize<Doc>(json)));
        // Both codecs must also write the same text, each from the record it read itself.
        Assert.Equal(JsonConvert.Serialize(JsonConvert.Deserialize<Doc>(json)), JsonTokenCodec.Serialize(JsonTokenCodec.Deserialize<Doc>(json), indented: false));
    }

    [Fact]
    public void Collections_and_strings_that_start_null_read_as_empty_while_numbers_read_as_zero()
    {
        // Only list is given, as null; the other fields are missing altogether. Both cases must
        // end in empty collections.
        var bare = JsonConvert.Deserialize<Bare>("""{"list":null}""");
        Assert.Equal("", bare.s);
        Assert.Empty(bare.list!);
        Assert.Empty(bare.array!);
        Assert.Empty(bare.map!);
        Assert.Equal(0, bare.n);
    }

    /// <summary>
    /// The inherited id comes first, then the fields of Doc in declaration order. Null strings and
    /// collections are written as "", [] and {}, whereas a null record such as single stays null.
    /// The double 0.1 + 0.2 must appear as 0.30000000000000004, with enough digits to read back
    /// exactly.
    /// </summary>
    [Theory]
    [InlineData("empty", false, """{"id":"","name":"","mood":0,"spots":[],"tags":[],"counts":{},"f":0,"d":0,"big":0,"ok":false,"single":null}""")]
    [InlineData("filled", false, """{"id":"b1","name":"Ö \"q\"","mood":3,"spots":[{"x":1,"y":2,"name":"a"}],"tags":["t"],"counts":{"k":1},"f":0.1,"d":0.30000000000000004,"big":-5,"ok":true,"single":{"x":0,"y":0,"name":""}}""")]
    [InlineData("nulls", false, """{"s":"","list":[],"array":[],"map":{},"n":0}""")]
    [InlineData("small", true, "{\n  \"x\": 1,\n  \"y\": 2,\n  \"name\": \"a\"\n}")]
    [InlineData("list", true, "[\n  {\n    \"x\": 0,\n    \"y\": 0,\n    \"name\": \"\"\n  }\n]")]
    public void Writing_stores_public_fields_in_declaration_order_base_first(string which, bool indented, string expected)
    {
        // Attribute arguments must be constants, so the cases are chosen by name and built here.
        // Prop is set in two of them to show that it does not reach the output.
        object value = which switch
        {
            "empty" => new Doc { Prop = 9 },
            "filled" => new Doc
            {
                id = "b1", name = "Ö \"q\"", mood = Mood.Angry, spots = [new Spot { x = 1, y = 2, name = "a" }], tags = ["t"],
                counts = new() { ["k"] = 1 }, f = 0.1f, d = 0.1 + 0.2, big = -5, ok = true, single = new Spot(), Prop = 4,
            },
            "nulls" => new Bare(),
            "small" => new Spot { x = 1, y = 2, name = "a" },
            _ => new List<Spot> { new() },
        };

        Assert.Equal(expected, JsonConvert.Serialize(value, indented));
    }

    [Fact]
    public void A_nested_record_survives_a_round_trip_exactly_whatever_the_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a number formatted with the current culture would come
        // out as 0,33333334 and break the JSON.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            // Values picked to be easily damaged: a mood without a name, the ends of the integer
            // ranges, a very small double, a line break, a character outside the basic plane, and
            // keys that are not in alphabetical order.
            var doc = new Doc
            {
                id = "r", name = "line\nbreak \u00e9 \U0001F600", mood = (Mood)7, f = 1f / 3f, d = Math.PI * 1e-300, big = long.MinValue,
                spots = [new Spot { x = int.MaxValue, y = int.MinValue, name = "</script>" }], tags = ["", "a"],
                counts = new() { ["z"] = 1, ["a"] = 2 }, single = new Spot { x = 3 },
            };
            string json = JsonConvert.Serialize(doc);
            var back = JsonConvert.Deserialize<Doc>(json);

            // Equal text covers all stored fields at once; the checks below pin down the delicate
            // ones on the values themselves.
            Assert.Equal(json, JsonConvert.Serialize(back));
            Assert.Equal(doc.f, back.f);
            Assert.Equal(doc.d, back.d);
            Assert.Equal(doc.name, back.name);
            Assert.Equal((Mood)7, back.mood);
            // Keys keep the order they were added in and are not sorted.
            Assert.Equal(["z", "a"], back.counts.Keys);
            Assert.Contains("0.33333334", json, StringComparison.Ordinal);

            // Node refers to itself both through a list and directly, so its contract has to cope
            // with a type that contains its own type.
            var tree = new Node { name = "root", children = [new Node { name = "a", children = [new Node { name = "b" }] }], next = new Node { name = "n" } };
            var treeBack = JsonConvert.Deserialize<Node>(JsonConvert.Serialize(tree, indented: true));
            Assert.Equal("b", treeBack.children[0].children[0].name);
            Assert.Equal("n", treeBack.next!.name);
            Assert.Null(treeBack.next.next);
        }
        finally
        {
            // Put back even after a failed assertion, so later code on this thread does not run
            // under German rules.
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Lines and columns count from 1 and point at the offending token. In {"name":} the closing
    /// brace is character 9. Text that stops too early is reported one past its end: 12 characters
    /// give column 13. The path names the innermost value being read, with list indexes from 0, and
    /// falls back to $ at the top level.
    /// </summary>
    [Theory]
    [InlineData("", "$", 1, 1)]
    [InlineData("""{"name":}""", "$.name", 1, 9)]
    [InlineData("""{"name":"a" """, "$", 1, 13)]
    [InlineData("""{"spots":[{"x":1},]}""", "$.spots", 1, 19)]
    [InlineData("{} {}", "$", 1, 4)]
    [InlineData("""{"spots":{}}""", "$.spots", 1, 10)]
    [InlineData("""{"mood":"Angry"}""", "$.mood", 1, 9)]
    [InlineData("""{"spots":[{"x":"1"}]}""", "$.spots[0].x", 1, 16)]
    [InlineData("""{"spots":[{"x":1.5}]}""", "$.spots[0].x", 1, 16)]
    [InlineData("""{"f":1e40}""", "$.f", 1, 6)]
    [InlineData("""{"ok":1}""", "$.ok", 1, 7)]
    [InlineData("{\n  \"tags\": [\"a\",\n    2]\n}", "$.tags[1]", 3, 5)]
    [InlineData("[]", "$", 1, 1)]
    public void Malformed_text_or_a_value_of_the_wrong_kind_names_where(string json, string path, int line, int column)
    {
        var e = Assert.Throws<JsonFormatException>(() => JsonConvert.Deserialize<Doc>(json));
        Assert.Equal(path, e.Path);
        Assert.Equal((line, column), (e.Line, e.Column));
        Assert.Contains($"line {line}, column {column}", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first two rows hold the limits of the integer types, and the others go one step outside
    /// or use a fraction form. Unlike an int field, an enum refuses 1.0 even though its value is
    /// whole.
    /// </summary>
    [Theory]
    [InlineData("""{"sb":-128,"b":255,"s":-32768,"us":65535,"i":-2147483648,"ui":4294967295,"l":-9223372036854775808,"ul":18446744073709551615}""", null)]
    [InlineData("""{"sb":127,"b":0,"s":32767,"us":0,"i":2147483647,"ui":0,"l":9223372036854775807,"ul":0}""", null)]
    [InlineData("""{"sb":128}""", "$.sb")]
    [InlineData("""{"b":-1}""", "$.b")]
    [InlineData("""{"us":65536}""", "$.us")]
    [InlineData("""{"i":2147483648}""", "$.i")]
    [InlineData("""{"ul":-1}""", "$.ul")]
    [InlineData("""{"l":1.0}""", "$.l")]
    public void Enums_are_integers_in_the_range_of_their_underlying_type(string json, string? refusedAt)
    {
        if (refusedAt != null)
        {
            Assert.Equal(refusedAt, Assert.Throws<JsonFormatException>(() => JsonConvert.Deserialize<Widths>(json)).Path);
            return;
        }

        var read = JsonConvert.Deserialize<Widths>(json);
        // The text can be compared as it stands because the rows list the keys in the declaration
        // order of Widths, without spaces.
        Assert.Equal(json, JsonConvert.Serialize(read));
        Assert.Equal(json, JsonTokenCodec.Serialize(JsonTokenCodec.Deserialize<Widths>(json)));
    }

    [Fact]
    public void Types_that_cannot_be_stored_are_refused_with_the_reason()
    {
        // Even an empty object is refused, since reading has to create the record first.
        var ctor = Assert.Throws<NotSupportedException>(() => JsonConvert.Deserialize<NoDefaultConstructor>("{}"));
        Assert.Contains("NoDefaultConstructor has no parameterless constructor", ctor.Message, StringComparison.Ordinal);

        // The type of the field is enough for refusal; its value here is null.
        var field = Assert.Throws<NotSupportedException>(() => JsonConvert.Serialize(new HoldsUnsupported()));
        Assert.Contains("HoldsUnsupported.anything", field.Message, StringComparison.Ordinal);

        var loop = new Node { name = "loop" };
        // A record that points to itself would be written without end, so the writer has to detect
        // it and stop.
        loop.next = loop;
        var cycle = Assert.Throws<JsonFormatException>(() => JsonConvert.Serialize(loop));
        Assert.Contains("contain itself", cycle.Message, StringComparison.Ordinal);

        // JSON has no number for NaN.
        Assert.Throws<JsonFormatException>(() => JsonConvert.Serialize(new Doc { f = float.NaN }));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("""{"id":null,"name":null,"spots":null,"tags":null,"counts":null,"single":null,"unset":null,"none":null}""")]
    [InlineData("""{"zzz":[1],"Prop":5,"Derived":"x","name":"n","mood":3,"spots":[{"x":1,"y":-2,"name":"a"}],"tags":["p",null],"counts":{"k":4},"f":0.1,"d":1e-300,"big":9007199254740993,"ok":true,"single":{"x":7}}""")]
    public void Generated_contracts_read_and_write_as_the_reflected_ones(string json)
    {
        // Registered before the first read of GeneratedDoc, so that the generated contract is
        // there when the type is needed.
        JsonConvert.UseGeneratedContracts(GeneratedContracts.Default);
        var generated = JsonConvert.Deserialize<GeneratedDoc>(json);
        var reflected = JsonConvert.Deserialize<Doc>(json);
        Assert.Equal("", generated.unset);
        Assert.Empty(generated.none!);
        // GeneratedDoc has the fields of Doc in the same order plus two at the end. Cutting the
        // closing brace off the text of Doc and appending those two gives the text expected of it.
        string expected = JsonConvert.Serialize(reflected)[..^1] + ""","unset":"","none":[]}""";
        Assert.Equal(expected, JsonConvert.Serialize(generated));
        Assert.Equal(0, generated.Prop);
    }
}
