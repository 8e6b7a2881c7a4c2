/*
 * Checks a data folder in two stages: first the files as they lie on disk, then the game launched
 * on them. The hashes and the saved coins are read before the launch, since the running game may
 * write to the same folder. Differences go into the report, and a failed check is also logged as
 * an error.
 */
using System.Text.Json.Nodes;

namespace Crumple.Playtest;

/// <summary>After the game was killed: whether every file it had saved is still as saved, and whether the game starts on them.</summary>
internal sealed class CheckSaves : IVerb
{
    public string Name => "check-saves";

    public string Usage => """
        --data-dir DIR [--journal FILE] [--worth FILE]
          Compares the data folder with the journal that an earlier run given the same --journal kept, then launches the game on the
          folder and reaches the menu. "lost" lists the files of the folder that hold neither their last saved content nor the one
          being saved; a journal that notes none of its files, such as that of the folder it was copied from, is refused. Without
          --journal no file is compared. "worth" is what the coins and what they bought are worth; with --worth, it must be what the
          verb spend noted there. Any warning or error counts: a healthy folder gives none.
        """;

    public void Run(CommandLine line, UnattendedGame game, JsonObject report)
    {
        var journal = game.Journal;
        var worthFile = line.Text("--worth");
        var player = new Player(game, shotFolder: null);
        line.Finish();

        // Without a journal file the list is empty, so nothing is compared and "files" is 0.
        var saved = File.Exists(journal) ? JournalingFiles.SavedFiles(journal, App.Host.DataFolder) : [];
        var lost = new JsonArray();
        foreach (var (path, (done, begun)) in saved)
        {
            // A missing file has a null hash, so it counts as lost unless one of the two noted
            // hashes is null as well.
            var now = File.Exists(path) ? JournalingFiles.HashOf(File.ReadAllBytes(path)) : null;
            if (now != done && now != begun)
                lost.Add(Path.GetFileName(path));
        }

        (report["files"], report["lost"]) = (saved.Count, lost);
        // With no coins saved this is -1, which no balance of 0 or more falls below.
        var coinsSaved = Preferences.GetInt("money", -1);
        player.Launch();
        // Read before the errors below are logged, so that they do not add to the count.
        int warnings = game.Warnings;
        (report["coinsSaved"], report["coins"], report["warnings"]) = (coinsSaved, Storage.Required.Money, warnings);
        // Coins may grow during the launch but not shrink: with 500 saved, 520 passes and 499
        // fails.
        if (lost.Count > 0 || warnings > 0 || Storage.Required.Money < coinsSaved)
            Log.Error($"The saved game did not survive intact: {lost.Count} files lost, {warnings} warnings, {coinsSaved} coins saved.");

        // Also without a note, so that a folder can be held to another one played the same way.
        long worth = Worth.Now();
        report["worth"] = worth;
        if (worthFile is not null && Worth.Read(worthFile) is { } noted)
        {
            report["worthNoted"] = noted;
            // The worth must match exactly, so a gain is an error just as a loss is.
            if (worth != noted)
                Log.Error($"The coins and what they bought are worth {worth}, not the {noted} that was spent from.");
        }
    }
}
