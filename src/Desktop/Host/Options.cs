/*
 * Turns the command line into one immutable record, and a scene name into a registered scene.
 * Parse reads only the arguments, while FindScene searches Scenes, so Program calls it later,
 * after registering the game's content.
 */
namespace Crumple.Desktop;

/// <summary>What the player asked for on the command line.</summary>
public sealed record Options(string? DataFolder, (int Width, int Height) Size, string? Scene, bool Fullscreen, bool Debug, bool WantsHelp)
{
    /// <summary>
    /// Kept by hand beside Parse: a new option or another default size has to be written here too.
    /// </summary>
    public const string Help = """
        Crumple, a crash-and-chase driving game.

          --data-dir DIR  keep the saved game in DIR instead of the per-user data folder
          --size WxH      the size of the window (default 1280x720)
          --fullscreen    start in full screen; F11 switches while playing
          --scene NAME    start in this scene, development scenes included
          --debug         show the log and the debug entries
          --help          show this text
        """;

    public static Options Parse(IEnumerable<string> arguments)
    {
        var line = new CommandLine(arguments);
        // Passed by position: the three flags are all bools, so two in the wrong order would still
        // compile.
        var options = new Options(
            line.Text("--data-dir"), line.Size(), line.Text("--scene"), line.Flag("--fullscreen"), line.Flag("--debug"), line.Flag("--help"));
        line.Finish();
        return options;
    }

    /// <summary>The registered scene of that name; without a name, the one the game starts in.</summary>
    public static Scene FindScene(string? name) => (name is null ? Scenes.At(0) : Scenes.Named(name))
        ?? throw new StartupException($"Unknown scene '{name}'. The scenes are: {string.Join(", ", Scenes.All.Select(scene => scene.Name))}.");
}
