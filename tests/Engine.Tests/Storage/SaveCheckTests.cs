using System.Text;

namespace Crumple.Tests;

public sealed class SaveCheckTests
{
    // The check must cost an earlier build nothing: its readers take a file with one exactly as the same file without.
    [Fact]
    public void TheReadersOfTheFilesPassOverTheCheck()
    {
        var values = new SortedDictionary<string, object>(StringComparer.Ordinal) { ["money"] = 5, ["rate"] = 0.5f, ["vehicles"] = "0|3" };
        var damage = new List<string>();

        Assert.Equal(values, PreferenceFormat.Read(SaveCheck.InJson.Seal(PreferenceFormat.Write(values)), damage));
        var record = new Record { level = 4, names = ["a"] };
        string sealedText = Encoding.UTF8.GetString(SaveCheck.InJson.Seal(Encoding.UTF8.GetBytes(Json.Write(record))));
        Assert.Equal(Json.Write(record), Json.Write(Json.Read<Record>(sealedText, damage)!));
        Assert.Empty(damage);
    }

    public static TheoryData<string, string> Files => new()
    {
        { "compact", """{"level":4,"names":["a"]}""" },
        { "indented", "{\n  \"ints\": {\n    \"money\": 5\n  },\n  \"texts\": {}\n}" },
        { "empty", "{}" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void AnyByteChangedFailsTheCheckAndTakenOffItLeavesTheFileAsItWas(string form, string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text), checkedBytes = SaveCheck.InJson.Seal(bytes);

        Assert.True(SaveCheck.InJson.Holds(checkedBytes), form);
        Assert.Null(SaveCheck.InJson.Holds(bytes));
        Assert.Equal(bytes, SaveCheck.InJson.Content(checkedBytes));
        for (int at = 0; at < checkedBytes.Length; at++)
        {
            byte[] changed = [.. checkedBytes];
            changed[at] ^= 1;
            Assert.True(SaveCheck.InJson.Holds(changed) != true, $"{form}: a bit changed at {at} went unseen.");
        }
    }

    [Fact]
    public void AStreamKeepsItsBytesBeforeItsCheck()
    {
        byte[] stream = [0, 1, 2, 11], checkedBytes = SaveCheck.AfterStream.Seal(stream);

        Assert.Equal(stream, checkedBytes[..stream.Length]);
        Assert.True(SaveCheck.AfterStream.Holds(checkedBytes));
        Assert.Null(SaveCheck.AfterStream.Holds(stream));
        Assert.Equal(stream, SaveCheck.AfterStream.Content(checkedBytes));
        for (int at = 0; at < checkedBytes.Length; at++)
        {
            byte[] changed = [.. checkedBytes];
            changed[at] ^= 1;
            Assert.True(SaveCheck.AfterStream.Holds(changed) != true, $"A bit changed at {at} went unseen.");
        }
    }

    [Serializable]
    private sealed class Record
    {
        public int level;
        public List<string> names = [];
    }
}
