/*
 * Runs one verb of the playtest tool on an unattended game and reports the outcome as a JSON line
 * and an exit code. Main subscribes to the log before Run builds the game, so errors logged during
 * startup count too. Run logs exceptions instead of letting them escape, so the JSON line is still
 * printed after a failure.
 */
using System.Text.Json.Nodes;

namespace Crumple.Playtest;

internal static class Program
{
    private const string CommonOptions = """
        Every verb takes --seed N, --data-dir DIR (default: a fresh temporary folder), --size WxH, --locale LL-CC, --debug,
        --software for pictures as a machine without a graphics card draws them, --journal FILE to note each file that the game
        saves, --background-saves to save the preferences on a pool thread, as the window does, and --busy-pool MS to hold each
        change to a file made off the main thread back by MS milliseconds. It prints one JSON object as its last line, and fails when
        "errors" is not 0.
        """;

    private static readonly IVerb[] Verbs =
    [
        new Shot(),
        new Cars(),
        new Drive(),
        new Tour(),
        new Soak(),
        new Fps(),
        new Spend(),
        new CheckSaves(),
    ];

    private static int Main(string[] args)
    {
        var line = new CommandLine(args);
        if (line.Flag("--help") || line.Word() is not { } name)
        {
            Console.WriteLine(string.Join("\n\n", Verbs.Select(verb => $"{verb.Name} {verb.Usage}").Append(CommonOptions)));
            // Leaving out the verb prints the same help, but exits with 1.
            return args.Contains("--help") ? 0 : 1;
        }

        var errors = 0;
        Log.Written += entry =>
        {
            // Entries can come from pool threads, as with --background-saves, hence the
            // interlocked count.
            if (entry.Level == LogLevel.Error)
                Interlocked.Increment(ref errors);
            if (entry.Level == LogLevel.Error || App.Host.Debug)
                Console.Error.WriteLine(entry);
        };

        var report = new JsonObject();
        Run(name, line, report);
        // Read only after Run has disposed the game, so errors logged while it shuts down are
        // included.
        report["errors"] = errors;
        Console.WriteLine(report.ToJsonString());
        return errors == 0 ? 0 : 1;
    }

    private static void Run(string name, CommandLine line, JsonObject report)
    {
        try
        {
            // Looked up before the game is built, so a mistyped verb creates no temporary folder.
            var verb = Array.Find(Verbs, verb => verb.Name == name) ?? throw new StartupException($"Unknown verb '{name}'. Try --help.");
            using var game = new UnattendedGame(line);
            verb.Run(line, game, report);
        }
        catch (Exception error) when (error is StartupException or DataFolderException or IOException or UnauthorizedAccessException)
        {
            Log.Error(error.Message);
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }
}
