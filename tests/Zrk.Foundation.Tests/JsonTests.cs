/*
 * Pins the JSON text that the library writes and the texts it accepts or refuses. Tables cover
 * single forms, while generated messages go through both the text and JSON.Copy and are compared
 * with their source. The attributes come from Known, whose registry has to be installed before an
 * attribute can be read by its number. Faults in reading give null or false, whereas writing a
 * value nested without end throws.
 */
using Zrk.Foundation.Platform;

namespace Zrk.Foundation.Tests;

public sealed class JsonTests
{
    /// <summary>
    /// The characters include quotes, backslashes and control characters, which need escaping.
    /// Adding 0f turns a drawn negative zero into plain zero, so the sign of zero plays no part in
    /// the comparison.
    /// </summary>
    private static readonly Gen<Everything> AnyMessage = Gen.Select(
        Gen.Char["ab\"\\\n\t/<é語\u0001"].Array[0, 8],
        Gen.Long,
        Gen.Float,
        Gen.Enum<House>(),
        Gen.Int.Nullable(),
        (text, large, real, house, strength) =>
            new Everything
            {
                GameID = new(large),
                Text = new(text),
                Large = large,
                Real = real + 0f,
                House = house,
                Holdings = { [house] = [new(large)] },
                Rewards = { [new(large)] = [new NoReward(), new() { RewardAmount = 3 }] },
                Pair = new(new(large), house),
                Attributes = new([Strength.Factory(strength, modValue: 1), Neighbours.Factory([new(large)])]),
                Prompt = new("key", new("[round]", 3)),
            }
    );

    /// <summary>
    /// Numbers beyond 2^53 are quoted, since a reader that holds numbers as doubles would round
    /// them: 9007199254740992 stays bare, the next one becomes a string. Null members are left out,
    /// a tuple becomes an array, 1.5 seconds after the epoch becomes 1500, and an attribute without
    /// a value drops out of its list.
    /// </summary>
    public static TheoryData<object?, string> Forms =>
        new()
        {
            { null, "null" },
            {
                new Wrapped(new Destroyed { GameID = new(12), EntityID = new(345) }),
                """{"name":"Wrapped","value":{"msg":{"name":"Destroyed","value":{"gameID":12,"entityID":345}}}}"""
            },
            { new Destroyed(), """{"name":"Destroyed","value":{}}""" },
            {
                new EntityID?[] { new(1), null, new(1L << 53), new((1L << 53) + 1) },
                """[1,null,9007199254740992,"9007199254740993"]"""
            },
            {
                new object[] { 0.1f, 2.0, House.Vardel, (new EntityID(5), "a"), DateTime.UnixEpoch.AddSeconds(1.5) },
                """[0.1,2,"vardel",[5,"a"],1500]"""
            },
            { new NoReward(), """{"rewardAmount":0,"name":"NoReward"}""" },
            {
                new MutableAttributes([Strength.Factory(3, 2, 1), Routed.Factory()]),
                """[{"name":1,"value":3,"modValue":1,"originalValue":2}]"""
            },
            { new LocalizableText("$$generic.ok$"), """{"id":"generic.ok"}""" },
        };

    [Theory]
    [MemberData(nameof(Forms), DisableDiscoveryEnumeration = true)]
    public void Values_are_written_in_the_form_that_peers_and_saves_hold(object? value, string expected) =>
        Assert.Equal(expected, JSON.ToJSON(value));

    [Fact]
    public void The_indented_form_uses_tabs_and_spaced_colons() =>
        Assert.Equal(
            "{\n\t\"name\" : \"Destroyed\",\n\t\"value\" : {}\n}",
            JSON.ToJSON(new Destroyed(), prettyPrint: true).ReplaceLineEndings("\n")
        );

    [Fact]
    public void A_message_survives_its_text_and_the_quick_copy_alike() =>
        AnyMessage.Sample(message =>
        {
            var text = JSON.ToJSON(message);
            foreach (var copy in new[] { Assert.IsType<Everything>(JSON.Deserialize(text)), JSON.Copy(message) })
            {
                Assert.Equal(text, JSON.ToJSON(copy));
                // Equal text alone would miss a loss that the writer hides, so some members are
                // also compared directly, and the list must be a separate instance.
                Assert.Equal((message.Text, message.Large, message.Real), (copy.Text, copy.Large, copy.Real));
                Assert.IsType<NoReward>(copy.Rewards.Single().Value[0]);
                Assert.NotSame(message.Attributes!.ValueOf(Neighbours), copy.Attributes!.ValueOf(Neighbours));
            }
        });

    [Fact]
    public void A_value_that_writes_another_while_it_is_written_gets_both_whole()
    {
        var inner = JSON.ToJSON(new Destroyed { EntityID = new(7) });

        var text = JSON.ToJSON(new WritesAnother());

        // The inner text is escaped once more as a string member, and the member after it shows
        // that the outer writing went on undisturbed.
        Assert.Equal($$$"""{"name":"WritesAnother","value":{"inner":{{{JSON.ToJSON(inner)}}},"after":1}}""", text);
        Assert.Equal(text, JSON.ToJSON(JSON.Copy(new WritesAnother())));
    }

    [Fact]
    public void A_cleared_attribute_reaches_the_client_as_a_clear()
    {
        var mirror = new MutableAttributes([Strength.Factory(3)]);

        // Factory without a value writes just the number of the attribute; setting that on the
        // mirror clears the 3 it held.
        var text = JSON.ToJSON(new Modified { Attribute = Strength.Factory() });
        mirror.SetAttribute(JSON.Deserialize<Modified>(text)!.Attribute!);

        Assert.Contains("""{"attribute":{"name":1}}""", text);
        Assert.Null(mirror.ValueOf(Strength));
    }

    /// <summary>
    /// Dictionary keys go by the member's own name, not its JsonName, so vardel is unknown there
    /// and becomes -1. In a list of identifiers null reads as 0. The undefined attribute 99 is
    /// dropped with its nested value, while a message of unknown name keeps its content.
    /// </summary>
    [Theory]
    [InlineData(typeof(List<EntityID>), """[null,"7"]""", "[0,7]")]
    [InlineData(typeof(Dictionary<int, string>), """[[1,"a"],[2,"b"]]""", """{"1":"a","2":"b"}""")]
    [InlineData(typeof(Dictionary<House, int>), """{"Nobody":1}""", """{"-1":1}""")]
    [InlineData(typeof(Dictionary<House, int>), """{"Vardel":1,"vardel":2}""", """{"Vardel":1,"-1":2}""")]
    [InlineData(typeof(LocalizableTextVariables), "\"key\"", """{"id":"key"}""")]
    [InlineData(
        typeof(RewardDefinition),
        """{"extra":{"name":"x"},"name":"NoReward"}""",
        """{"rewardAmount":0,"name":"NoReward"}"""
    )]
    [InlineData(
        typeof(SerializableAttributes),
        """{"a":{"name":99,"value":{"b":[]}},"c":{"name":1,"value":2}}""",
        """[{"name":1,"value":2,"originalValue":2}]"""
    )]
    [InlineData(null, """{"name":"Unknown","value":[1,2.5]}""", """{"name":"Unknown","value":[1,2.5]}""")]
    public void Other_accepted_forms_read_as_ours(Type? type, string text, string rewritten)
    {
        Assert.Equal(rewritten, JSON.ToJSON(JSON.Deserialize(text, type)));
    }

    /// <summary>
    /// Besides broken syntax, these are refused for a surplus member, a message that does not fit
    /// the declared type, a missing or unknown reward name, or a value of the wrong shape.
    /// </summary>
    [Theory]
    [InlineData(null, """{"name":"Destroyed","value":{}""")]
    [InlineData(null, """{"name":"Destroyed","value":{},"extra":1}""")]
    [InlineData(null, """{"name":"Wrapped","value":{"msg":{"name":"Modified","value":{}}}}""")]
    [InlineData(typeof(RewardDefinition), """{"rewardAmount":1}""")]
    [InlineData(typeof(RewardDefinition), """{"name":"Unknown"}""")]
    [InlineData(typeof(MutableAttributes), "[1]")]
    [InlineData(typeof(IAttribute), """{"name":1,"extra":2}""")]
    [InlineData(typeof(EntityID), "{}")]
    public void A_faulty_text_reads_as_nothing(Type? type, string text)
    {
        Assert.False(JSON.TryDeserialize(text, out var value, type));
        Assert.Null(value);
    }

    [Fact]
    public void Endless_nesting_is_refused_without_overflowing_the_stack()
    {
        // The list holds itself, so writing it has no end. A real stack overflow cannot be caught
        // in .NET and would take down the test process.
        List<object> loop = [];
        loop.Add(loop);

        Assert.Null(JSON.Deserialize(new string('[', 500_000) + new string(']', 500_000)));
        Assert.Throws<InsufficientExecutionStackException>(() => JSON.ToJSON(loop));
    }

    [Fact]
    public void Variables_still_fill_their_text_after_travelling()
    {
        // One variable is a list to be joined and the other a nested text with a variable of its
        // own, so both must keep their kind in the JSON.
        var variables = new TextVariables()
            .WithObject("[who]", new[] { "x", "y" })
            .WithObject("[where]", new LocalizableTextVariables("at [n]", new("[n]", 3)));

        var received = JSON.Deserialize<LocalizableTextVariables>(
            JSON.ToJSON(new LocalizableTextVariables("[who] [where]", variables))
        );

        Assert.Equal("x, y at 3", received!.DisplayText);
    }

    [Fact]
    public void A_platform_token_names_its_user_by_the_client_attributes()
    {
        var token = JSON.Deserialize<PlatformToken>(
            """{"username":"login","attributes":{"client":{"ScreenName":"Ada","ScreenNameID":12}}}"""
        )!;

        // The property keeps the login name, while the interface's own member joins screen name
        // and number.
        Assert.Equal(("login", "Ada+12"), (token.Username, ((IUserEntry)token).Username));
    }

    [Fact]
    public void The_scan_can_be_repeated_but_a_second_message_of_one_name_is_refused()
    {
        ReflectionTypeInitializer.Initialize(typeof(Destroyed).Assembly);
        ReflectionTypeInitializer.Initialize();

        Assert.Single(ReflectionTypeInitializer.ScannedTypes, typeof(Destroyed));
        Assert.Throws<InvalidOperationException>(() => ZrkModelAnalyzer.RegisterJSONMessage(typeof(Destroyed)));
    }
}
