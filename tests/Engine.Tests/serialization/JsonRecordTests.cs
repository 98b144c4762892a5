/*
 * Pins down the JSON text that JsonRecord writes and how it reads text back, including the errors
 * it reports. The nested types are the data: Sample covers the supported field kinds and those
 * left out, Pair isolates floats, Labelled has required fields and Node can point to itself. Field
 * initialisers matter, because tests compare against them to tell a value that was read from one
 * left alone. SampleText mirrors Sample's fields and their order, so the two must change together.
 */
using QuarantineNight.Engine.Serialization;

namespace QuarantineNight.Engine.Tests.Serialization;

public class JsonRecordTests
{
    public enum Mood
    {
        Calm = 0,
        /// <summary>
        /// The gap in the numbering shows that the value is written, 7, and not the position in the
        /// enum.
        /// </summary>
        Angry = 7,
    }

    public class Inner
    {
        public string name = "inner";
        public int count = 2;
    }

    /// <summary>
    /// Supplies an inherited field, which has to come before the fields of Sample in the text.
    /// </summary>
    public class Base
    {
        public int baseFirst = 1;
    }

    public class Sample : Base
    {
        public bool flag = true;
        public int whole = -3;
        public float ratio = 0.25f;
        public double precise = 1.0 / 3.0;
        public long big = 1L << 40;
        public Mood mood = Mood.Angry;
        public string? text = "a \"quoted\" <sprite=2> é";
        public int[] numbers = { 1, 2, 3 };
        public List<Inner> items = new() { new Inner(), new Inner { name = "b", count = 5 } };
        public Inner? nested = new();
        public Vector3 position = new(1f, 2.5f, -3f);

        // Left out: not data.
        [NonSerialized] public int skipped = 9;
        public readonly int fixedValue = 4;
        public int Property { get; set; } = 8;
        /// <summary>
        /// This field and the two after it are dropped because of their types, even when they hold
        /// a value, as table does. A supported field that is null is still written, as null.
        /// </summary>
        public SceneObject? reference;
        public Action? callback;
        public Dictionary<string, int> table = new();
#pragma warning disable CS0414, IDE0052
        private int hidden = 6;
#pragma warning restore CS0414, IDE0052
    }

    public class Node
    {
        public int value;
        public Node? next;
    }

    public struct Pair
    {
        public int a;
        public float b;
    }

    /// <summary>
    /// Floating-point fields keep a decimal part even for whole values (X is 1.0), while integers
    /// have none. Characters such as &lt; and é stay unescaped; quotes get a backslash.
    /// </summary>
    private const string SampleText =
        "{\"baseFirst\":1,\"flag\":true,\"whole\":-3,\"ratio\":0.25,\"precise\":0.3333333333333333,\"big\":1099511627776,"
        + "\"mood\":7,\"text\":\"a \\\"quoted\\\" <sprite=2> é\",\"numbers\":[1,2,3],"
        + "\"items\":[{\"name\":\"inner\",\"count\":2},{\"name\":\"b\",\"count\":5}],"
        + "\"nested\":{\"name\":\"inner\",\"count\":2},\"position\":{\"X\":1.0,\"Y\":2.5,\"Z\":-3.0}}";

    [Fact]
    public void WritesPublicFieldsBaseFirstInDeclarationOrderCompactly()
    {
        Assert.Equal(SampleText, JsonRecord.Serialize(new Sample()));
    }

    [Fact]
    public void ReadsBackWhatItWrites()
    {
        // The values set here differ from the field initialisers, so a field the reader skipped
        // would show its default and change the second text. Comparing texts also avoids needing
        // equality on Sample.
        var original = new Sample
        {
            flag = false,
            whole = int.MinValue,
            ratio = float.Epsilon,
            precise = double.MaxValue,
            mood = Mood.Calm,
            text = null,
            numbers = Array.Empty<int>(),
            items = new List<Inner>(),
            nested = null,
            position = new Vector3(-0.1f, 1e-7f, 3.4e38f),
        };
        string text = JsonRecord.Serialize(original);
        Sample back = JsonRecord.Deserialize<Sample>(text);
        Assert.Equal(text, JsonRecord.Serialize(back));
        Assert.Null(back.text);
        Assert.Null(back.nested);
        Assert.Empty(back.numbers);
        Assert.Equal(float.Epsilon, back.ratio);
    }

    [Theory]
    [InlineData(0f, "0.0")]
    [InlineData(-0f, "-0.0")]
    [InlineData(100f, "100.0")]
    [InlineData(0.1f, "0.1")]
    [InlineData(12.5f, "12.5")]
    [InlineData(1e20f, "1E+20")]
    [InlineData(1e-7f, "1E-07")]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.PositiveInfinity, "\"Infinity\"")]
    [InlineData(float.NegativeInfinity, "\"-Infinity\"")]
    public void FloatsUseShortestRoundTripTextAndStayFloats(float value, string expected)
    {
        string text = JsonRecord.Serialize(new Pair { b = value });
        Assert.Equal("{\"a\":0,\"b\":" + expected + "}", text);
        // Compares bits because -0f equals 0f as a number, and losing the sign would otherwise go
        // unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(JsonRecord.Deserialize<Pair>(text).b));
    }

    [Fact]
    public void EveryFloatReadsBackToTheSameBits()
    {
        // The fixed seed repeats the same sequence on every run, so a failure can be reproduced.
        var random = new System.Random(7);
        for (int i = 0; i < 5000; i++)
        {
            float f = BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue));
            // Infinities and NaN are written as strings, and the text "NaN" cannot carry the many
            // different NaN bit patterns.
            if (!float.IsFinite(f))
                continue;
            Pair back = JsonRecord.Deserialize<Pair>(JsonRecord.Serialize(new Pair { b = f }));
            Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(back.b));
        }
    }

    [Fact]
    public void ReadingIsTolerantOfOtherWriters()
    {
        const string text = """
            {
              // hand-written content file
              "unknown": {"deep": [1, 2]},
              "whole": 3.0,
              "mood": "Angry",
              "ratio": 2,
              "items": [{"name": "x"}],
            }
            """;
        // Accepts a comment, an unknown member, trailing commas, 3.0 for an int, a whole number
        // for a float and an enum by name. Members that are absent keep their initial values, as
        // flag and numbers show.
        Sample s = JsonRecord.Deserialize<Sample>(text);
        Assert.Equal(3, s.whole);
        Assert.Equal(Mood.Angry, s.mood);
        Assert.Equal(2f, s.ratio);
        Assert.Equal("x", s.items.Single().name);
        Assert.Equal(2, s.items.Single().count); // missing member keeps the constructor's value
        Assert.True(s.flag);
        Assert.Equal(new[] { 1, 2, 3 }, s.numbers);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("   ", "")]
    [InlineData("{\"whole\":", "")]
    [InlineData("not json", "")]
    [InlineData("[1,2]", "")]
    [InlineData("null", "")]
    [InlineData("{\"flag\":1}", "flag")]
    [InlineData("{\"whole\":\"3\"}", "whole")]
    [InlineData("{\"whole\":1.5}", "whole")]
    [InlineData("{\"whole\":3000000000}", "whole")]
    [InlineData("{\"ratio\":\"fast\"}", "ratio")]
    [InlineData("{\"ratio\":1e300}", "ratio")]
    [InlineData("{\"mood\":\"Furious\"}", "mood")]
    [InlineData("{\"text\":5}", "text")]
    [InlineData("{\"numbers\":{}}", "numbers")]
    [InlineData("{\"numbers\":[1,\"two\"]}", "numbers[1]")]
    [InlineData("{\"numbers\":[1,null]}", "numbers[1]")]
    [InlineData("{\"items\":[{\"count\":true}]}", "items[0].count")]
    [InlineData("{\"position\":null}", "position")]
    // Valid JSON whose strings cannot become text: a read error, never an InvalidOperationException.
    [InlineData("{\"text\":\"\\ud800\"}", "")]
    [InlineData("{\"mood\":\"\\udc00\"}", "")]
    [InlineData("{\"\\ud800\":1}", "")]
    [InlineData("{\"items\":[{\"name\":\"a\\ud800b\"}]}", "")]
    public void BadTextsFailWithTheMemberNamed(string text, string member)
    {
        // The path uses field names and zero-based indexes, so a bad count in the first item is
        // items[0].count. Text that is broken as a whole, or holds a lone surrogate, is reported
        // without a member. Range counts as well as type: 3000000000 exceeds the int maximum of
        // 2147483647.
        var e = Assert.Throws<JsonRecordException>(() => JsonRecord.Deserialize<Sample>(text));
        Assert.Equal(member, e.MemberPath);
        // TryDeserialize meets the same failure without throwing: it returns false, a null value
        // and a message.
        Assert.False(JsonRecord.TryDeserialize(text, out Sample? value, out string error));
        Assert.Null(value);
        Assert.NotEmpty(error);
        if (member.Length > 0)
            Assert.StartsWith(member + ": expected", error);
    }

    /// <summary>
    /// Nests itself through parts, so a missing field can be looked for inside an array element as
    /// well as at the top.
    /// </summary>
    public class Labelled
    {
        public required string label;
        public required int size;
        public Labelled[] parts = [];
    }

    [Theory]
    [InlineData("{\"size\":1}", "label")]
    [InlineData("{\"label\":\"a\"}", "size")]
    [InlineData("{\"label\":\"a\",\"size\":1,\"parts\":[{\"label\":\"b\",\"size\":2},{\"label\":\"c\"}]}", "parts[1].size")]
    public void ARequiredFieldTheTextLeavesOutIsNamed(string text, string member)
    {
        var e = Assert.Throws<JsonRecordException>(() => JsonRecord.Deserialize<Labelled>(text));
        Assert.Equal(member, e.MemberPath);
        Assert.StartsWith(member + ": missing", e.Message);
    }

    [Fact]
    public void RequiredFieldsGivenAsNullOrZeroStillCountAsPresent()
    {
        // Presence in the text is what counts, not the value: null satisfies label although its
        // type is non-nullable, and 0 satisfies size although it is also the int default.
        Labelled l = JsonRecord.Deserialize<Labelled>("{\"label\":null,\"size\":0}");
        Assert.Null(l.label);
        Assert.Equal(0, l.size);
    }

    [Fact]
    public void PopulateOverwritesOnlyPresentMembersAndNothingOnFailure()
    {
        var s = new Sample { whole = 10, flag = false };
        JsonRecord.Populate("{\"whole\":11}", s);
        Assert.Equal(11, s.whole);
        Assert.False(s.flag);

        // The valid whole comes before the bad flag, yet stays 11, so the text must be checked in
        // full before any field is assigned. The lone surrogate below has to be caught equally
        // early.
        Assert.Throws<JsonRecordException>(() => JsonRecord.Populate("{\"whole\":12,\"flag\":\"no\"}", s));
        Assert.Equal(11, s.whole);
        Assert.Throws<JsonRecordException>(() => JsonRecord.Populate("{\"whole\":13,\"text\":\"\\ud800\"}", s));
        Assert.Equal(11, s.whole);
    }

    [Fact]
    public void ARecordThatHoldsItselfFailsClearly()
    {
        var loop = new Node { value = 1 };
        // Without detection, following next would never end. The finite chain below shows that
        // nesting a type within itself is fine as long as it stops at null.
        loop.next = loop;
        Assert.Throws<JsonRecordException>(() => JsonRecord.Serialize(loop));

        var chain = new Node { value = 1, next = new Node { value = 2 } };
        Assert.Equal("{\"value\":1,\"next\":{\"value\":2,\"next\":null}}", JsonRecord.Serialize(chain));
        Assert.Equal(2, JsonRecord.Deserialize<Node>(JsonRecord.Serialize(chain)).next!.value);
    }
}
