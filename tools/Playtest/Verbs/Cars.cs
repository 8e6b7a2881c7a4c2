/*
 * Measures each chosen car on the drag strip and returns the figures as JSON, with contact sheets
 * when a folder is given. Run stores the game and the folder in fields before anything else,
 * because the helpers read them from there. Examine then takes one car at a time through Picture
 * and two calls of Time, and each of these loads the strip again through Bring. Pictures gather in
 * the shared sheets across all cars, so the files are written only at the end.
 */
using System.Text.Json.Nodes;

namespace Crumple.Playtest;

/// <summary>Times every car of the roster on the drag strip, and pictures them.</summary>
internal sealed class Cars : IVerb
{
    /// <summary>
    /// Game seconds, which Until turns into a number of frames, so a slow machine does not shorten
    /// the wait.
    /// </summary>
    private const float LongestWait = 60f;

    private static readonly Vector3 FromBehind = new(-5.9f, 1.9f, -6.1f);

    /// <summary>
    /// Keyed by sheet name, which also becomes the file name: "stock-rear" is saved as
    /// stock-rear.png. A sheet gets one picture from each car.
    /// </summary>
    private readonly Dictionary<string, ContactSheet> sheets = [];
    private UnattendedGame game = null!;
    private string? folder;

    public string Name => "cars";

    public string Usage => """
        [--shots DIR] [--car N] [--outfit N]
          Times every car, or only model N, stock and fully upgraded. With --shots it saves contact sheets of them: stock, dressed in
          outfit N and after a crash at 30 m/s.
        """;

    public void Run(CommandLine line, UnattendedGame game, JsonObject report)
    {
        (this.game, folder) = (game, line.Text("--shots"));
        var (only, outfit) = (line.Number<int>("--car"), line.Number<int>("--outfit") ?? 1);
        line.Finish();
        RosterCar[] cars = [.. Roster.Cars.Where(car => only is null || (int)car.Type == only)];
        if (cars.Length == 0)
            throw new StartupException($"There is no car {only}.");

        game.Load(DragStrip.Name);
        game.Frame();
        report["cars"] = new JsonArray([.. cars.Select(car => Examine(car, outfit))]);
        if (folder is not null)
            report["sheets"] = new JsonArray([.. sheets.Select(sheet => (JsonNode)sheet.Value.Save(Path.Combine(folder, $"{sheet.Key}.png")))]);
    }

    /// <summary>
    /// A figure that the strip did not give stays null in the report instead of turning into 0.
    /// </summary>
    private static double? Rounded(float? figure) => figure is { } value ? Math.Round(value, 2) : null;

    /// <summary>
    /// The position in the array is the part and the value is the item chosen for it: [2, 0] equips
    /// item 2 for part 0 and item 0 for part 1.
    /// </summary>
    private static void Wear(RosterCar car, int[] parts)
    {
        foreach (var (partId, index) in parts.Index())
            VehiclePartData.current!.SetItemEquipped(car.Type, VehicleVersionType.V0, partId, index);
    }

    private JsonObject Examine(RosterCar car, int outfit)
    {
        var strip = Bring(car);
        var triangles = strip.Car!.GetAllInChildren<MeshRenderer>().Sum(renderer => renderer.Mesh?.TriangleCount ?? 0);
        if (folder is not null)
            Picture(car, outfit);

        var stock = Time(car, level: 0);
        // Levels count from 0, which is stock, so the highest is one less than their number.
        var upgraded = Time(car, UpgradeTables.Levels - 1);
        return new()
        {
            ["car"] = car.Design.Name,
            ["triangles"] = triangles,
            ["zeroTo100"] = Rounded(stock.ZeroTo100),
            ["topSpeed"] = Rounded(stock.TopSpeed),
            ["zeroTo100Upgraded"] = Rounded(upgraded.ZeroTo100),
            ["topSpeedUpgraded"] = Rounded(upgraded.TopSpeed),
        };
    }

    private void Picture(RosterCar car, int outfit)
    {
        var strip = Bring(car);
        PictureBothEnds("stock", car, strip);
        // A fresh load, so that the crash does not start from the strip that was just turned to
        // the rear view.
        strip = Bring(car);
        strip.Crash();
        Until(() => strip.IsFinished);
        game.Frame();
        Add("crashed", car);

        // The parts are equipped before Bring loads the strip, and reset afterwards so that the
        // timings in Examine run with the default ones.
        Wear(car, PartCatalogue.Dressed(car, outfit));
        PictureBothEnds("dressed", car, Bring(car));
        VehiclePartData.current!.ResetVehicleSetupToDefaults(car.Type, VehicleVersionType.V0);
    }

    private void PictureBothEnds(string sheet, RosterCar car, DragStrip strip)
    {
        Add(sheet, car);
        strip.View = FromBehind;
        Add($"{sheet}-rear", car);
    }

    private void Add(string sheet, RosterCar car)
    {
        sheets.TryAdd(sheet, new());
        sheets[sheet].Add(car.Design.Name, game.DrawnFrame());
    }

    private DragStrip Time(RosterCar car, int level)
    {
        var strip = Bring(car);
        foreach (var id in UpgradeTables.Purchasable)
            DragStrip.SetLevel(id, level);
        game.Seconds(0.1f);
        strip.Launch();
        Until(() => strip.IsFinished);
        return strip;
    }

    private DragStrip Bring(RosterCar car)
    {
        // The choice of car has to come before the load. The car arrives some frames after it,
        // hence the wait below.
        Storage.Required.SetCurrentCar((int)car.Type);
        game.Load(DragStrip.Name);
        game.Frame();
        var strip = Scenes.Find<DragStrip>()!;
        Until(() => strip.Car is not null);
        return strip;
    }

    private void Until(Func<bool> condition)
    {
        for (var frames = 0; !condition(); frames++)
        {
            // The condition is tested before each frame, so one that already holds steps nothing.
            if (frames > LongestWait * UnattendedGame.FramesPerSecond)
                throw new StartupException($"The drag strip got stuck with {Garage.current?.GetCarType()}.");
            game.Frame();
        }
    }
}
