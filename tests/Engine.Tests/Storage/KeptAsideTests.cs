using System.Text;

namespace Crumple.Tests;

/// <summary>Whatever is kept aside for a human to look at stays, however often the same damage comes back.</summary>
public sealed class KeptAsideTests : IDisposable
{
    private readonly DiskFileSystem disk = new();
    private readonly string folder = Directory.CreateTempSubdirectory("crumple-aside-").FullName;

    private string Save => Path.Combine(folder, "save.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // "bad" cannot be read at all; "dent" reads, with damage inside.
    [Theory]
    [InlineData("the file cannot be read", "bad", null)]
    [InlineData("the backup cannot be read", null, "bad")]
    [InlineData("neither can be read", "bad", "bad")]
    [InlineData("the file is damaged inside", "dent", null)]
    [InlineData("the backup is damaged inside", null, "dent")]
    public void TwoRoundsOfDamageLeaveBothCopiesOfEachOnTheDisk(string kind, string? inFile, string? inBackup)
    {
        var file = new AtomicFile(disk, Save);
        var damaged = new List<string>();
        foreach (var round in new[] { 1, 2 })
        {
            file.Write("good 1"u8.ToArray());
            file.Write("good 2"u8.ToArray());
            File.Delete(Save);
            if (inFile != null)
                damaged.Add(Plant(Save, $"{inFile} file {round}"));
            if (inBackup != null)
                damaged.Add(Plant(Save + AtomicFile.BackupExtension, $"{inBackup} backup {round}"));

            _ = Record.Exception(() => SaveReader.Read(file, "save.json", null, Decode, out _));
        }

        var kept = Directory.GetFiles(folder, "*" + AtomicFile.DamagedExtension).Select(File.ReadAllText);
        Assert.True(damaged.All(kept.Contains), $"{kind}: kept {string.Join(", ", kept)} of {string.Join(", ", damaged)}");
    }

    // A folder stands where the write's temporary file, a backup or the older lines go, twice.
    [Theory]
    [InlineData(AtomicFile.TemporaryExtension)]
    [InlineData(AtomicFile.BackupExtension)]
    [InlineData(FileSystemExtensions.OlderExtension)]
    public void TwoThingsMovedOutOfTheWayOfASideFileAreBothKept(string ending)
    {
        var file = new AtomicFile(disk, Save);
        foreach (var round in new[] { 1, 2 })
        {
            file.Write("good 1"u8.ToArray());
            File.Delete(Save + ending);
            Directory.CreateDirectory(Save + ending);
            File.WriteAllText(Path.Combine(Save + ending, $"round {round}"), "");

            if (ending == FileSystemExtensions.OlderExtension)
                disk.AppendCapped(Save, new byte[64], largest: 16);
            else
                file.Write("good 2"u8.ToArray());
        }

        var kept = Directory.GetDirectories(folder, "*" + AtomicFile.DamagedExtension).SelectMany(Directory.GetFiles).Select(Path.GetFileName);
        Assert.Equal(["round 1", "round 2"], kept.Order());
    }

    [Fact]
    public void AFolderWhereTheBackupGoesIsNotKeptInPlaceOfADamagedBackup()
    {
        var file = new AtomicFile(disk, Save);
        file.Write("good 1"u8.ToArray());
        file.Write("good 2"u8.ToArray());
        File.Delete(Save);
        Plant(Save + AtomicFile.BackupExtension, "bad backup");
        _ = Record.Exception(() => SaveReader.Read(file, "save.json", null, Decode, out _));
        file.Write("good 3"u8.ToArray());
        Directory.CreateDirectory(Save + AtomicFile.BackupExtension);

        file.Write("good 4"u8.ToArray());

        Assert.Equal("bad backup", File.ReadAllText(Save + AtomicFile.BackupExtension + AtomicFile.DamagedExtension));
        Assert.Single(Directory.GetDirectories(folder, "*" + AtomicFile.DamagedExtension));
    }

    // Until the file is next written, every start reads the same damage in it.
    [Fact]
    public void TheSameDamageReadAgainIsKeptOnce()
    {
        var file = new AtomicFile(disk, Save);
        Plant(Save, "dent");

        foreach (var start in new[] { 1, 2, 3 })
            SaveReader.Read(file, "save.json", null, Decode, out _);

        Assert.Equal([Save + AtomicFile.DamagedExtension], Directory.GetFiles(folder, "*" + AtomicFile.DamagedExtension));
    }

    // Damage kept aside with the file, which the write after it makes the backup, is not kept again as that backup when new damage
    // in the file keeps the backup too; nor is a file made again from its backup kept twice.
    [Theory]
    [InlineData("the file becomes the backup")]
    [InlineData("the backup becomes the file")]
    public void BytesKeptAsideUnderOneNameAreNotKeptAgainUnderTheOther(string how)
    {
        var file = new AtomicFile(disk, Save);
        if (how == "the file becomes the backup")
        {
            file.Write("good 1"u8.ToArray());
            Plant(Save, "dent 1");
            SaveReader.Read(file, "save.json", null, Decode, out _);
            file.Write("good 2"u8.ToArray());
            Plant(Save, "dent 2");
        }
        else
        {
            Plant(Save + AtomicFile.BackupExtension, "dent 1");
            Plant(Save, "dent 1");
        }

        SaveReader.Read(file, "save.json", null, Decode, out _);

        var kept = Directory.GetFiles(folder, "*" + AtomicFile.DamagedExtension).Select(File.ReadAllText).ToList();
        Assert.Contains("dent 1", kept);
        Assert.Equal(kept.Count, kept.Distinct().Count());
    }

    // Damage inside a file without a check: its backup, which the next write replaces, is kept too; and the decoder is handed the
    // backup's bytes, to take what the damage took, with its check's verdict: one whose check fails is read for it all the same.
    [Theory]
    [InlineData("a check that holds", "dent from good 1")]
    [InlineData("no check", "dent from good 1")]
    [InlineData("a check that fails", "dent from good 1, changed")]
    public void DamageInsideAFileKeepsItsBackupAndHandsItOverWithItsChecksVerdict(string backup, string loaded)
    {
        var file = new AtomicFile(disk, Save);
        // No stream ends in these bytes, so the check is the one at the file's end.
        var check = SaveCheck.AfterStream(_ => null);
        byte[] before = backup == "no check" ? "good 1"u8.ToArray() : check.Seal("good 1"u8.ToArray());
        if (backup == "a check that fails")
            before[^1] ^= 1;
        File.WriteAllBytes(Save + AtomicFile.BackupExtension, before);
        Plant(Save, "dent");

        string? record = SaveReader.Read<string>(file, "save.json", check, (bytes, damage, earlier) =>
        {
            string text = Decode(bytes, damage);
            return damage.Count > 0 && earlier.Bytes is { } whole
                ? $"{text} from {Encoding.UTF8.GetString(check.Content(whole))}{(earlier.Changed ? ", changed" : "")}"
                : text;
        }, out _);
        file.Write("good 2"u8.ToArray());

        Assert.Equal(loaded, record);
        Assert.Equal("dent", File.ReadAllText(Save + AtomicFile.DamagedExtension));
        Assert.Equal(before, File.ReadAllBytes(Save + AtomicFile.BackupExtension + AtomicFile.DamagedExtension));
    }

    // Both copies changed since they were written, and neither reads: the backup is kept once, under the name the log gives it.
    [Fact]
    public void ABackupThatNeitherReadsNorMatchesItsCheckIsKeptOnce()
    {
        using var game = new TestGame();
        string save = DataFolder.PathOf("save.dat");
        var file = new AtomicFile(DataFolder.Files, save);
        // No stream ends in these bytes, so the check is the one at the file's end.
        var check = SaveCheck.AfterStream(_ => null);
        foreach (var (at, text) in new[] { (save + AtomicFile.BackupExtension, "bad backup"), (save, "bad file") })
        {
            byte[] sealedBytes = check.Seal(Encoding.UTF8.GetBytes(text));
            sealedBytes[^1] ^= 1;
            File.WriteAllBytes(at, sealedBytes);
        }
        int before = game.Logged.Count;

        Assert.Throws<SaveKeptAsideException>(() => SaveReader.Read(file, "save.dat", check, Decode, out _));

        var kept = Directory.GetFiles(Path.GetDirectoryName(save)!, "save.dat*" + AtomicFile.DamagedExtension).Select(Path.GetFileName).Order();
        Assert.Equal(["save.dat.bak.damaged", "save.dat.damaged"], kept);
        var line = Assert.Single(game.Logged.Skip(before), entry => entry.Level >= LogLevel.Warning);
        Assert.Contains("'save.dat.bak.damaged'", line.Message);
        Assert.False(File.Exists(save + AtomicFile.BackupExtension));
    }

    private static string Plant(string path, string text)
    {
        File.WriteAllText(path, text);
        return text;
    }

    private static string Decode(byte[] bytes, ICollection<string> damage)
    {
        string text = Encoding.UTF8.GetString(bytes);
        if (text.StartsWith("bad", StringComparison.Ordinal))
            throw new InvalidDataException("Garbled.");
        if (text.StartsWith("dent", StringComparison.Ordinal))
            damage.Add("a dent");
        return text;
    }
}
