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

    // The fuzzer's kinds of damage, at every place: a bit flipped, the file cut, a span of up to 32 deleted or doubled. Each leaves
    // a file that does not read, or one whose check fails, even where it hits the check's own bytes, white space among them; only
    // the member cut out whole leaves the same content as a build before checks wrote it.
    [Theory]
    [MemberData(nameof(Files))]
    public void NoDamageToACheckedFileLeavesOneThatReadsAndPasses(string form, string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text), checkedBytes = SaveCheck.InJson.Seal(bytes);
        string content = System.Text.Json.Nodes.JsonNode.Parse(bytes)!.ToJsonString();

        foreach (var (what, changed) in ByteDamage.Of(checkedBytes))
        {
            if (SaveCheck.InJson.Holds(changed) == false || !IsJson(changed))
                continue;
            Assert.True(
                System.Text.Json.Nodes.JsonNode.Parse(changed)!.ToJsonString() == content,
                $"{form}: {what} reads as a file {(SaveCheck.InJson.Holds(changed) == true ? "whose check holds" : "without a check")}: {Encoding.UTF8.GetString(changed)}");
        }
    }

    private static bool IsJson(byte[] bytes)
    {
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(bytes);
            return true;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    [Fact]
    public void AStreamKeepsItsBytesBeforeItsCheck()
    {
        // A stream that ends at its first 11, as a record stream ends at its end record.
        var afterStream = SaveCheck.AfterStream(bytes => Array.IndexOf(bytes, (byte)11) is var at and >= 0 ? at + 1 : null);
        byte[] stream = [0, 1, 2, 11], checkedBytes = afterStream.Seal(stream);

        Assert.Equal(stream, checkedBytes[..stream.Length]);
        Assert.True(afterStream.Holds(checkedBytes));
        Assert.Null(afterStream.Holds(stream));
        Assert.Equal(stream, afterStream.Content(checkedBytes));
        for (int at = 0; at < checkedBytes.Length; at++)
        {
            byte[] changed = [.. checkedBytes];
            changed[at] ^= 1;
            Assert.True(afterStream.Holds(changed) != true, $"A bit changed at {at} went unseen.");
        }
    }

    [Serializable]
    private sealed class Record
    {
        public int level;
        public List<string> names = [];
    }
}
