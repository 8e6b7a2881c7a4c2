namespace Crumple.Tests;

public class RecordFileTests : TestGame
{
    private static readonly List<RewardItem> Rewards =
        [new() { vehicle = VehicleType.Truck, step = 33, progress = 66 }, new() { vehicle = VehicleType.Sedan, step = 25 }];

    [Fact]
    public void AListOfAnEarlierInstallIsReadUpToItsSizeAndItsEndRecord()
    {
        Assert.Equal(Json.Write(Rewards), Json.Write(RecordReader.Read<List<RewardItem>>([.. EarlierRewardList(unusedItems: 2), 9, 9, 9])));
    }

    // What builds before checks left: this writer's stream alone, and an earlier install's list with bytes after its end record,
    // such as the end of a longer list that it wrote over. None holds a check where one is written, so none is damage.
    public static TheoryData<string, byte[]> WithoutACheck
    {
        get
        {
            byte[] list = RecordWriter.Write(Rewards), longer = RecordWriter.Write(Rewards.Append(new() { vehicle = VehicleType.Pickup, step = 7 }).ToList());
            return new()
            {
                { "the stream alone", list },
                { "three bytes after its end", [.. list, 9, 9, 9] },
                { "the end of a longer list after its end", [.. list, .. longer[list.Length..]] },
                { "an earlier install's list and the end of a longer one", [.. EarlierRewardList(unusedItems: 2), .. longer[^40..]] },
            };
        }
    }

    [Theory]
    [MemberData(nameof(WithoutACheck))]
    public void AListWithoutACheckReadsWithNothingNamedWhateverFollowsItsEnd(string what, byte[] bytes)
    {
        string path = Path.Combine(DataFolder, "CSD.dat");
        File.WriteAllBytes(path, bytes);

        Assert.Null(RecordFile.Check.Holds(bytes));
        Assert.True(Json.Write(Rewards) == Json.Write(SaveLoadManager.LoadRewardFile("CSD", out bool mended)!), what);
        Assert.False(mended, what);
        Assert.DoesNotContain(Logged, entry => entry.Level >= LogLevel.Warning);
        Assert.Empty(Directory.GetFiles(DataFolder, "*.damaged"));
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    // The fuzzer's kinds of damage, at every place: a bit flipped, the list cut, a span of up to 32 deleted or doubled, and bytes
    // added. Each leaves a list that does not read or whose check fails, so that it is noticed, even where it hits the check alone
    // and leaves the list as it was: a check not found where it is written lets the list read as one without a check, whatever
    // else was changed. Only the check cut off whole leaves the list as a build before checks wrote it.
    [Fact]
    public void AnyDamageToACheckedListIsNoticed()
    {
        byte[] stream = RecordWriter.Write(Rewards), checkedBytes = RecordFile.Check.Seal(stream);
        Assert.True(RecordFile.Check.Holds(checkedBytes));
        Assert.Equal(stream, RecordFile.Check.Content(checkedBytes));

        (string What, byte[] Changed) zerosAdded = ("4096 zeros added", [.. checkedBytes, .. new byte[4096]]);
        var unnoticed = ByteDamage.Of(checkedBytes).Append(zerosAdded).Where(damage => damage.Changed.Length != stream.Length
            && RecordFile.Check.Holds(damage.Changed) != false && Record.Exception(() => RecordReader.Read<List<RewardItem>>(damage.Changed)) == null);
        Assert.Empty(unnoticed.Select(damage => damage.What));
    }

    [Fact]
    public void RecordsSurviveTheFileAndAShorterListLeavesNothingOfALongerOne()
    {
        Assert.Null(SaveLoadManager.LoadRewardFile("CSD"));
        SaveLoadManager.SaveFile(Rewards, "CSD");
        Assert.Equal(Json.Write(Rewards), Json.Write(SaveLoadManager.LoadRewardFile("CSD")!));

        SaveLoadManager.SaveFile([], "CSD");
        Assert.Equal(RecordFile.Check.Seal(RecordWriter.Write(new List<RewardItem>())), File.ReadAllBytes(Path.Combine(DataFolder, "CSD.dat")));
        Assert.Empty(SaveLoadManager.LoadRewardFile("CSD")!);

        SaveLoadManager.DeleteFile("CSD");
        Assert.Null(SaveLoadManager.LoadRewardFile("CSD"));
    }

    [Fact]
    public void ADamagedOrMissingListGivesWayToTheCopyOfItsLastWriteUntilItIsDeleted()
    {
        string path = Path.Combine(DataFolder, "CSD.dat");
        SaveLoadManager.SaveFile(Rewards, "CSD");
        SaveLoadManager.SaveFile([Rewards[0]], "CSD");

        File.WriteAllBytes(path, File.ReadAllBytes(path)[..40]);
        Assert.Equal(Json.Write(Rewards), Json.Write(SaveLoadManager.LoadRewardFile("CSD")!));
        File.Delete(path);
        Assert.Equal(Json.Write(Rewards), Json.Write(SaveLoadManager.LoadRewardFile("CSD")!));
        Assert.Equal(2, Logged.Count(entry => entry.Message.StartsWith("'CSD.dat'")));

        // With both damaged, both are kept aside and the list starts afresh.
        File.WriteAllBytes(path, [1, 2, 3]);
        File.WriteAllBytes(path + ".bak", [1, 2, 3]);
        Assert.Null(SaveLoadManager.LoadRewardFile("CSD"));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path + ".bak.damaged"));
        SaveLoadManager.SaveFile(Rewards, "CSD");
        SaveLoadManager.DeleteFile("CSD");
        Assert.Null(SaveLoadManager.LoadRewardFile("CSD"));
    }

    [Fact]
    public void AStreamOfAnotherTypeOrWithAHugeLengthIsRefused()
    {
        Assert.Throws<InvalidDataException>(() => RecordReader.Read<VehicleCurrentSetupList>(RecordWriter.Write(Rewards)));
        Assert.Throws<InvalidDataException>(() => RecordReader.Read<List<RewardItem>>(RecordWriter.Write(new List<ListInt> { new() })));

        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<InvalidDataException>(() => RecordReader.Read<List<RewardItem>>(EarlierRewardList(unusedItems: 2_000_000_000)));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1_000_000);
    }

    [Fact]
    public void ACutOrMutatedStreamIsReadOrRefusedInBoundedMemory()
    {
        var legacy = new VehicleCurrentSetupList
        {
            data = [new() { parts = [1, 2], unlocked = [new() { unlocked = [3] }, null],
            newParts = [] }, null]
        };
        Attack<List<RewardItem>>(EarlierRewardList(unusedItems: 2));
        Attack<VehicleCurrentSetupList>(RecordWriter.Write(legacy));

        static void Attack<T>(byte[] sound) where T : class
        {
            foreach (byte[] damaged in Mutations.Of(sound, 3000, [.. Enumerable.Range(0, 18).Select(i => (byte)i), 0x7F, 0x7F, 0x80, 0xFF]))
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                Assert.True(Record.Exception(() => RecordReader.Read<T>(damaged)) is null or InvalidDataException);
                Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 2_000_000);
            }
        }
    }

    // With what our writer never uses: another library, metadata shared by id, and a run of nulls in the list's spare room.
    private static byte[] EarlierRewardList(int unusedItems) => Bytes(
        (byte)0, 1, -1, 1, 0,
        (byte)12, 2, "Earlier, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null",
        (byte)4, 1, "System.Collections.Generic.List`1[[RewardItem, Earlier]]", 3, "_items", "_size", "_version",
        new byte[] { 4, 0, 0 }, "RewardItem[]", 2, new byte[] { 8, 8 }, (byte)9, 3, 2, 7,
        (byte)7, 3, (byte)0, 1, 2 + unusedItems, (byte)4, "RewardItem", 2, (byte)9, 4, (byte)9, 5, (byte)14, unusedItems,
        (byte)5, 4, "RewardItem", 3, "vehicle", "step", "progress", new byte[] { 4, 0, 0 }, "VehicleType", 2, new byte[] { 8, 8 }, 2,
        (byte)5, -6, "VehicleType", 1, "value__", new byte[] { 0, 8 }, 2, 5, 33, 66,
        (byte)1, 5, 4, (byte)1, -7, -6, 6, 25, 0,
        (byte)11);

    private static byte[] Bytes(params object[] values) => [.. values.SelectMany(value => value switch
    {
        byte one => [one],
        int number => BitConverter.GetBytes(number),
        string text => [(byte)text.Length, .. text.Select(letter => (byte)letter)],
        _ => (byte[])value,
    })];
}
