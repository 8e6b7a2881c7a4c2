using System.Text;
using System.Text.Json;

namespace Crumple.Tests;

public sealed class JsonTests
{
    [Fact]
    public void FieldsAreWrittenBaseFirstAndNeverAsNull()
    {
        var record = new Record { nested = [null!] };

        Assert.Equal(
            """{"ticks":9223372036854775807,"day":2,"text":"","numbers":[],"inner":{"level":7},"nested":[{"level":7}],"at":{"X":0,"Y":0.1},"secret":4}""",
            Json.Write(record));
        Assert.Null(record.nested[0]);
    }

    [Fact]
    public void MissingMembersKeepTheConstructorsValuesAndUnknownOnesAreIgnored()
    {
        var record = Json.Read<Record>("""{"ticks":9223372036854775806,"other":[1],"text":null,"nested":[{},null],"at":{"X":3},"secret":5}""")!;

        Assert.Equal((long.MaxValue - 1, DayOfWeek.Tuesday, "", 3f, 5), (record.ticks, record.day, record.text, record.at.X, record.Secret));
        Assert.Equal([7, 7], record.nested!.Select(inner => inner.level));
    }

    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{\"ticks\":\"x\"}")]
    public void WhatIsNotTheRecordIsAnError(string text)
    {
        Assert.ThrowsAny<JsonException>(() => Json.Read<Record>(text));
        Assert.Null(Json.ReadOrNull<Record>(text));
    }

    // The plain reader takes the last of a member given twice; the mending one must read the same record, and say so.
    [Theory]
    [InlineData("""{"ticks":"x","ticks":5}""", 5L, "ticks is given more than once")]
    [InlineData("""{"ticks":5,"ticks":"x"}""", long.MaxValue, "ticks cannot be read and takes its default")]
    [InlineData("""{"ticks":5,"day":"x"}""", 5L, "day cannot be read and takes its default")]
    [InlineData("""{"ticks":5,"nested":[{"level":"x"},{"level":1,"level":2}]}""", 5L, "nested[0] cannot be read and was dropped")]
    public void AValueOfTheRecordThatCannotBeReadTakesItsDefaultAndOfAMemberGivenTwiceTheLastHolds(string text, long ticks, string noted)
    {
        var damage = new List<string>();

        var record = Json.Read<Record>(text, damage)!;

        Assert.Equal(ticks, record.ticks);
        Assert.Equal(DayOfWeek.Tuesday, record.day);
        Assert.Contains(damage, piece => piece.StartsWith(noted, StringComparison.Ordinal));
        if (record.nested is [var kept])
            Assert.Equal(2, kept.level);
    }

    // As the preferences read them: a build, or a hand editor, may write a whole number with a point or an exponent.
    [Theory]
    [InlineData("5.0", 5)]
    [InlineData("1e0", 1)]
    [InlineData("2E0", 2)]
    [InlineData("-0.40e+2", -40)]
    [InlineData("2147483647.000", int.MaxValue)]
    [InlineData("-0.0", 0)]
    public void AWholeNumberIsThatNumberHoweverItIsWritten(string number, int whole)
    {
        string text = $$$"""{"ticks":{{{number}}},"day":{{{number}}},"inner":{"level":{{{number}}}}}""";

        foreach (var record in new[] { Json.Read<Record>(text)!, Json.Read<Record>(text, [])! })
            Assert.Equal((whole, (DayOfWeek)whole, whole), (record.ticks, record.day, record.inner!.level));
    }

    [Theory]
    [InlineData("5.5")]
    [InlineData("1e-1")]
    [InlineData("2147483648")]
    [InlineData("2.147483648e9")]
    [InlineData("1e99999999999")]
    [InlineData("1e-99999999999")]
    public void ANumberThatIsNoWholeNumberOfTheFieldIsNotRead(string number)
    {
        string text = $$$"""{"inner":{"level":{{{number}}}}}""";
        var damage = new List<string>();

        Assert.ThrowsAny<JsonException>(() => Json.Read<Record>(text));
        Assert.Equal(7, Json.Read<Record>(text, damage)!.inner!.level);
        Assert.Equal(["inner.level cannot be read and takes its default"], damage);
    }

    [Fact]
    public void ALongIsReadExactlyToItsLimits()
    {
        Assert.Equal(long.MaxValue, Json.Read<Record>("""{"ticks":9.223372036854775807e18}""")!.ticks);
        Assert.Equal(638_000_000_000_000_000L, Json.Read<Record>("""{"ticks":6.38E17}""")!.ticks);
        Assert.ThrowsAny<JsonException>(() => Json.Read<Record>("""{"ticks":9.223372036854775808e18}"""));
    }

    // What a newer build adds, at any depth, goes back as it was, after the record's own members; a record that keeps none ignores it.
    [Fact]
    public void ARecordThatKeepsUnknownMembersWritesThemBack()
    {
        const string Text = """{"newer":[1,{"x":"é\n"}],"level":3,"inner":[{"glow":null,"level":1},{"level":2}],"plain":{"gone":1,"level":4}}""";

        foreach (var record in new[] { Json.Read<Keeping>(Text)!, Json.Read<Keeping>(Text, [])! })
        {
            Assert.Equal(
                """{"level":3,"inner":[{"level":1,"glow":null},{"level":2}],"plain":{"level":4},"newer":[1,{"x":"é\n"}]}""",
                Json.Write(record));
            Assert.Equal(["newer"], Json.UnknownMembersOf(record)!.Keys);
            Assert.Null(Json.UnknownMembersOf(record.inner[1]));
        }
    }

    // The copy before holds the cars a, b and c, each at level 1; the text, one save on, holds each at level 2, and damage. What the
    // damage takes is the backup's only where it tells what stood there: an entry from between the same neighbours, when they are as
    // many as were lost, and never in place of one that the write since then left out.
    [Theory]
    [InlineData("a value", """[{"car":"a","level":"x"},{"car":"b","level":2},{"car":"c","level":2}]""", "a1 b2 c2")]
    [InlineData("an entry between two", """[{"car":"a","level":2},{"car":5,"level":2},{"car":"c","level":2}]""", "a2 b1 c2")]
    [InlineData("the first entry", """[7,{"car":"b","level":2},{"car":"c","level":2}]""", "a1 b2 c2")]
    [InlineData("an entry with one added after it", """[{"car":"a","level":2},null,{"car":"c","level":2},{"car":"d","level":2}]""", "a2 b1 c2 d2")]
    [InlineData("the last entry, with the first removed since", """[{"car":"b","level":2},null]""", "b2 c1")]
    [InlineData("the first entry, of two that could have stood there", """[null,{"car":"c","level":2}]""", "c2")]
    [InlineData("one entry where two could have stood", """[{"car":"a","level":2},null]""", "a2")]
    [InlineData("an entry beside one that the backup lacks", """[{"car":"a","level":2},7,{"car":"e","level":2}]""", "a2 e2")]
    [InlineData("an entry in place of one that the text holds elsewhere", """[{"car":"b","level":2},7,{"car":"a","level":2}]""", "b2 a2")]
    [InlineData("an entry that another list of the record holds", """[{"car":"a","level":2},7,{"car":"c","level":2}],"sold":[{"car":"b","level":2}]""", "a2 c2")]
    public void WhatDamageTakesIsTheBackupsWhereItTellsWhatStoodThere(string lost, string cars, string loaded)
    {
        const string before = """{"cars":[{"car":"a","level":1},{"car":"b","level":1},{"car":"c","level":1}]}""";
        var damage = new List<string>();

        var read = Json.Read<Garage>($$"""{"cars":{{cars}}}""", damage, Backup.OfText(() => before))!;

        Assert.True(loaded == string.Join(" ", read.cars.Select(car => $"{car.car}{car.level}")), lost);
        Assert.Equal(loaded.Contains('1'), damage.Any(piece => piece.Contains("taken from the backup")));
    }

    // Null is what the writer gives a field or an entry that may hold null: neither is damage nor taken from the backup, as a null
    // where a number belongs is.
    [Fact]
    public void ANullWhereOneMayStandIsNoDamage()
    {
        string text = Json.Write(new Optional { bonus = null, marks = [1, null], level = 2 }).Replace("\"level\":2", "\"level\":null");
        var damage = new List<string>();

        var read = Json.Read<Optional>(text, damage, Backup.OfText(() => """{"bonus":5,"marks":[1,2],"level":3}"""))!;

        Assert.Equal("""{"bonus":null,"marks":[1,null],"level":3}""", Json.Write(read));
        Assert.Equal(["level cannot be read and was taken from the backup"], damage);
    }

    // Of a list that may hold null, an entry lost where the backup holds null there takes that null, as it takes any entry, also
    // between neighbours that stand twice.
    [Theory]
    [InlineData("""[1,null,"x"]""", """[1,null,null]""", "[1,null,null]")]
    [InlineData("""[null,"x",null]""", """[null,5,null]""", "[null,5,null]")]
    [InlineData("""[7,"x",7]""", """[7,null,7]""", "[7,null,7]")]
    public void ANullThatTheBackupHoldsWhereOneMayStandIsTaken(string marks, string before, string loaded)
    {
        var damage = new List<string>();

        var read = Json.Read<Optional>($$"""{"marks":{{marks}}}""", damage, Backup.OfText(() => $$"""{"marks":{{before}}}"""))!;

        Assert.Equal(loaded, Json.Write(read.marks));
        Assert.Equal(["marks[" + marks.Split(',').ToList().FindIndex(piece => piece.Contains('x')) + "] cannot be read and was taken from the backup"], damage);
    }

    // A newer build's member nested far deeper than any record, in an entry of a list and at the root, beside damage that takes
    // from the backup: read past and kept as it was.
    [Fact]
    public void AMemberNestedDeepIsKeptBesideDamage()
    {
        string deep = new string('[', 10_000) + "1" + new string(']', 10_000);
        string text = $$"""{"level":"x","inner":[{"level":1,"deep":{{deep}}}],"plain":{"level":4},"newer":{{deep}}}""";
        var damage = new List<string>();

        var read = Json.Read<Keeping>(text, damage, Backup.OfText(() => text.Replace("\"x\"", "3")))!;

        Assert.Equal(text.Replace("\"x\"", "3"), Json.Write(read));
        Assert.Equal(["level cannot be read and was taken from the backup"], damage);
        Assert.Equal(text.Replace("\"x\"", "0"), Json.Write(Json.Read<Keeping>(text.Replace("\"x\"", "0"))!));
    }

    // Past the deepest a text may nest it is no record, nor past as much nesting in all as four members at that depth hold, and a
    // record that holds its own kind, also through a structure that may be null, nests no deeper than the serialiser's walk of it can
    // go on the stack, also read past damage: an error each way, soon, never the end of the process.
    [Fact]
    public void ATextNestedPastTheLimitIsAnError()
    {
        string past = $$"""{"newer":{{new string('[', Json.DeepestNesting)}}{{new string(']', Json.DeepestNesting)}}}""";
        string deepest = $"{new string('[', Json.DeepestNesting - 8)}1{new string(']', Json.DeepestNesting - 8)}";
        string many = $$"""{{{string.Join(",", Enumerable.Range(0, 5).Select(member => $"\"m{member}\":{deepest}"))}},"level":1}""";
        string tree = string.Concat(Enumerable.Repeat("""{"children":[""", 100_000)) + string.Concat(Enumerable.Repeat("]}", 100_000));
        string knots = $$"""{"knots":{{string.Concat(Enumerable.Repeat("""[{"knots":""", 19_000))}}[]{{string.Concat(Enumerable.Repeat("}]", 19_000))}}}""";

        foreach (string text in new[] { past, many })
        {
            Assert.ThrowsAny<JsonException>(() => Json.Read<Keeping>(text));
            Assert.ThrowsAny<JsonException>(() => Json.Read<Keeping>(text, []));
            Assert.ThrowsAny<JsonException>(() => PreferenceFormat.Read(Encoding.UTF8.GetBytes(text.Replace("\"level\":1", "\"ints\":{}")), []));
        }
        Assert.ThrowsAny<JsonException>(() => Json.Read<Tree>(tree));
        Assert.ThrowsAny<JsonException>(() => Json.Read<Tree>(tree, []));
        Assert.ThrowsAny<JsonException>(() => Json.Salvage<Tree>(tree[..^1], []));
        Assert.ThrowsAny<JsonException>(() => Json.Read<Knots>(knots));
        Assert.ThrowsAny<JsonException>(() => Json.Read<Knots>(knots, []));
    }

    // Damage in a text that is not JSON takes from the backup of a record that holds its own kind only what nests no deeper than the
    // record itself may: a backup nested as deep as other texts may is read past, never walked to the end of the stack.
    [Theory]
    [InlineData(2, true)]
    [InlineData(9_900, false)]
    public void ASalvagedTreeTakesFromABackupNoDeeperThanItMayNest(int levels, bool taken)
    {
        string before = string.Concat(Enumerable.Repeat("""{"children":[""", levels)) + string.Concat(Enumerable.Repeat("]}", levels));
        var damage = new List<string>();

        var read = Json.Salvage<Tree>("""{"children":"x",""", damage, Backup.OfText(() => before))!;

        Assert.Equal(taken ? 1 : 0, read.children.Count);
        Assert.Contains(damage, note => note.StartsWith("children") && note.Contains("backup") == taken);
    }

    public sealed class Optional
    {
        public int? bonus = 4;
        public List<int?> marks = [];
        public int level;
    }

    public sealed class Tree
    {
        public List<Tree> children = [];
    }

    public sealed class Knots
    {
        public List<Knot?> knots = [];
    }

    public struct Knot
    {
        public List<Knot?> knots;
    }

    public sealed class Garage
    {
        public List<Car> cars = [];
        public List<Car> sold = [];
    }

    public sealed class Car
    {
        [Identity]
        public string car = "";
        public int level;
    }

    public sealed class Keeping
    {
        public int level;
        public List<KeepingEntry> inner = [];
        public Inner plain = new();
        public UnknownMembers? unknown;
    }

    public sealed class KeepingEntry
    {
        public int level;
        public UnknownMembers? unknown;
    }

    public sealed class Record : RecordBase
    {
        public readonly int constant = 1;
        public Dictionary<string, int> table = [];
        public DayOfWeek day = DayOfWeek.Tuesday;
        public string? text;
        public int[]? numbers;
        public Inner? inner;
        public List<Inner>? nested;
        public Vector2 at = new(0, 0.1f);

        [Stored]
        private int secret = 4;

        public int Secret => secret;
    }

    public class RecordBase
    {
        public long ticks = long.MaxValue;
    }

    public sealed class Inner
    {
        public int level = 7;
    }
}
