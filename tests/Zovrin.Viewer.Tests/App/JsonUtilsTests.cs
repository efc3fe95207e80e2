/*
 * Checks the text that JsonUtils writes for a record and how much it accepts when reading one
 * back. Sample supplies a member of each kind, and the test engine collects the errors that are
 * logged for unreadable text.
 */
using Zovrin.App;

namespace Zovrin.Viewer.Tests.App;

public sealed class JsonUtilsTests : IDisposable
{
    readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void WritesFieldsThenPropertiesInTheStoredForm()
    {
        var record = new Sample { text = "a\"\\\n\u0001 é<🏠>", big = 1L << 60, sizes = [1, 0.1f, 1e20f], day = DayOfWeek.Tuesday };

        string json = JsonUtils.Serialize(record);

        // Whole floats keep a decimal, enums are written as numbers and the long keeps every
        // digit. Control characters are escaped, but é and the emoji are not.
        Assert.Equal(
            """{"text":"a\"\\\n\u0001 é<🏠>","count":7,"big":1152921504606846976,"flag":false,"sizes":[1.0,0.1,1E+20],"day":2,""" +
            "\"Note\":null}",
            json);
        Assert.Equivalent(record, JsonUtils.Deserialize<Sample>(json), strict: true);
    }

    [Fact]
    public void ReadsWhateverAMemberCanHoldAndKeepsWhatIsNotMentioned()
    {
        // A byte order mark, names in another case and unknown members are accepted, and values
        // are converted to the member's type. The text does not mention count, so it keeps its 7.
        Sample? read = JsonUtils.Deserialize<Sample>("\uFEFF" + """{"TEXT":12,"other":{"a":[1]},"big":5.0,"flag":1,"sizes":["1.5"]}""");

        Assert.Equivalent(new Sample { text = "12", big = 5, flag = true, sizes = [1.5f] }, read, strict: true);
        Assert.Empty(engine.Errors);
    }

    /// <summary>
    /// An empty text counts as nothing stored and gives null without an error. Each other case logs
    /// one, among them a number too large for an int.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData(null, 1)]
    [InlineData("<html>", 1)]
    [InlineData("""{"text":"cut""", 1)]
    [InlineData("""{"count":null}""", 1)]
    [InlineData("""{"count":99999999999}""", 1)]
    [InlineData("""{"text":{"a":1}}""", 1)]
    public void AnUnreadableTextGivesNoRecord(string? json, int errors)
    {
        Assert.Null(JsonUtils.Deserialize<Sample>(json));
        Assert.Equal(errors, engine.Errors.Count());
    }

    public sealed class Sample
    {
        /// <summary>
        /// Declared before the fields, but expected last in the text, because fields are written
        /// first.
        /// </summary>
        public string? Note { get; set; }

        public string text = "";
        public int count = 7;
        public long big;
        public bool flag;
        public float[] sizes = [];
        public DayOfWeek day;
    }
}
