/*
 * Pins down the exact JSON text that JsonMapper and JsonRecord write and what JsonMapper accepts
 * when reading. Values go to text and back, and the Sample classes offer one member of each kind,
 * so that their order and omission can be seen in one string. The failure tests expect
 * JsonException or a class derived from it, whatever the cause. Some tests end with a small write,
 * to show that an earlier failed or large one left nothing behind.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Treadfire.Engine.Tests;

public sealed class JsonMapperTests
{
    public static TheoryData<object, string> Forms => new()
    {
        { "a\"\\\n\r\t\f\b\u0001\u007fé中😀<+'&/", """ "a\"\\\n\r\t\f\b\u0001\u007F\u00E9\u4E2D\uD83D\uDE00<+'&/" """.Trim() },
        { new[] { 0f, 12.5f, 0.00001f, 0.1f, 123456792f }, "[0,12.5,1E-05,0.1,1.234568E+08]" },
        { new List<double> { 3, 0.25, 1e20 }, "[3.0,0.25,1E+20]" },
        { new DateTime(2031, 2, 3, 16, 5, 6), "\"02/03/2031 16:05:06\"" },
        { DateTime.MinValue, "\"01/01/0001 00:00:00\"" },
        { new DateTimeOffset(2031, 2, 3, 16, 5, 6, TimeSpan.FromHours(2)), "\"2031-02-03T16:05:06.0000000+02:00\"" },
        { new OrderedDictionary<string, DayOfWeek> { ["z"] = DayOfWeek.Friday, ["é"] = 0 }, """{"z":5,"\u00E9":0}""" },
        { new List<object?> { 1, 5_000_000_000, 2.0, "x", true, null }, """[1,5000000000,2.0,"x",true,null]""" },
        { uint.MaxValue, "4294967295" },
        { 'c', "\"c\"" },
    };

    [Theory, MemberData(nameof(Forms), DisableDiscoveryEnumeration = true)]
    public void Values_are_written_in_the_saved_form_and_read_back(object value, string json)
    {
        Assert.Equal(json, JsonMapper.ToJson(value));
        // Compares the text written a second time, not the values, because the shorter float text
        // need not restore the same number.
        Assert.Equal(json, JsonMapper.ToJson(JsonMapper.ToObject(value.GetType(), json)));
    }

    [Fact]
    public void Properties_come_before_fields_and_a_class_before_its_base()
    {
        // Properties come first, the class's own before the base's Age, and then the fields in the
        // same way. The constant, the indexer and the members marked as ignored or not serialized
        // are absent. JsonRecord writes the fields alone.
        Assert.Equal("""{"Level":1,"Twice":2,"Shared":9,"Age":0,"count":7,"name":"base"}""", JsonMapper.ToJson(new Sample()));
        Assert.Equal("""{"count":7,"name":"base"}""", JsonRecord.ToJson(new Sample()));
    }

    [Fact]
    public void Reading_uses_private_setters_keeps_defaults_and_drops_what_it_cannot_set()
    {
        var sample = JsonMapper.ToObject<Sample>("""{"Level":4,"Twice":99,"gone":{"a":[1]},"cache":5,"name":null}""")!;

        // Level is set through its private setter, and the null replaces the default name. The
        // count keeps its default because the text lacks it, and the cache stays 3 because it is
        // not serialized.
        Assert.Equal((4, 7, 3, null), (sample.Level, sample.count, sample.cache, sample.name));
    }

    [Theory]
    [InlineData("""{"count":"7"}""", "Can't assign value '7' (type System.String) to type System.Int32")]
    [InlineData("""{"count":1.0}""", "Can't assign value '1' (type System.Double)")]
    [InlineData("""{"count":5000000000}""", "(type System.Int64)")]
    [InlineData("""{"count":{}}""", "Can't assign value")]
    [InlineData("""{"count":null}""", "Can't assign null to an instance of type System.Int32")]
    [InlineData("""{"name":[]}""", "Type System.String can't act as an array")]
    [InlineData("""{"count":7""", "")]
    public void Bad_text_fails_with_one_kind_of_error(string json, string message) =>
        Assert.Contains(message, Assert.ThrowsAny<JsonException>(() => JsonMapper.ToObject<Sample>(json)).Message);

    [Fact]
    public void What_could_not_be_read_back_is_not_written()
    {
        var cycle = new List<object>();
        // The list contains itself, so only the depth limit ends the write.
        cycle.Add(cycle);

        Assert.Contains("Max allowed object depth", Assert.Throws<JsonException>(() => JsonMapper.ToJson(cycle)).Message);
        Assert.ThrowsAny<JsonException>(() => JsonMapper.ToJson(float.NaN));
        Assert.Equal("[1]", JsonMapper.ToJson(new[] { 1 }));
    }

    [Fact]
    public void A_hook_may_write_json_of_its_own_in_the_middle_of_a_write()
    {
        var large = new string('x', 100_000);

        // The outer hook runs a complete write for its child while the array is being written.
        // That text is then escaped as a plain string, and the long item after it must still
        // arrive whole.
        Assert.Equal(
            $$"""[{"inner":"{\"inner\":null}"},"{{large}}"]""",
            JsonMapper.ToJson(new object[] { new Nested(new Nested(null)), large }));
        Assert.Equal("[2]", JsonMapper.ToJson(new[] { 2 }));
    }

    private sealed class Nested(Nested? child) : IJsonHooks
    {
        public string? inner;

        /// <summary>
        /// Has to run before the fields are read, since it fills the one that is written.
        /// </summary>
        public void OnBeforeWrite() => inner = child is null ? null : JsonRecord.ToJson(child);

        public void OnAfterRead()
        {
        }
    }

    private class SampleBase
    {
        public string? name = "base";

        public int Age { get; set; }
    }

    private sealed class Sample : SampleBase
    {
        public const int Constant = 1;

        public int count = 7;
        [NonSerialized] public int cache = 3;

        public int Level { get; private set; } = 1;
        public int Twice => Level * 2;
        public static int Shared => 9;
        [JsonIgnore] public int Ignored => 0;

        public int this[int index] => index;
    }
}
