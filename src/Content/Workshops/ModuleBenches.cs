/*
 * Sets up five hand-operated scenes for the storage, catalogue, sign, atlas and singleton modules.
 * Register pairs a scene name with a builder method, and each builder opens its own bench page,
 * then attaches the module's test component with the buttons and data it needs. The components do
 * the work once they are attached; the code here only wires them up. The builders share no state,
 * so one bench can be changed without touching the others.
 */
using Modules.Atlas;
using Modules.Node;
using Modules.Patterns;
using Modules.StorageService;
using Modules.StorageService.Test;

namespace Crumple.Content;

/// <summary>Development scenes that exercise the reusable modules by hand. They report to the log, so open them with --debug.</summary>
public static class ModuleBenches
{
    public static void Register()
    {
        Scenes.RegisterUnlisted("SaveLoadBench", SaveLoad);
        Scenes.RegisterUnlisted("CatalogBench", Catalog);
        Scenes.RegisterUnlisted("SignBench", Signs);
        Scenes.RegisterUnlisted("AtlasBench", Atlases);
        Scenes.RegisterUnlisted("SingletonBench", Singletons);
    }

    private static void SaveLoad()
    {
        var panel = Bench.Open("FILE STORAGE");
        // The buttons are created inside the initializer, so the component has its three
        // references before Add attaches it.
        panel.Owner.Add(new SaveLoadTest
        {
            generateDataButton = panel.AddBenchButton("Generate", -1, 0),
            saveSyncButton = panel.AddBenchButton("Save", 0, 0),
            loadSyncButton = panel.AddBenchButton("Load", 1, 0),
        });
    }

    private static void Catalog()
    {
        var panel = Bench.Open("STORAGE CATALOGUE");
        var columns = panel.AddBox("Columns").Stretch(16);
        // The inner Add runs while the initializer is evaluated. The provider, with its root
        // already filled in, is therefore on the owner before the debug view that reads it.
        panel.Owner.Add(new ShopStorageDebug
        {
            provider = panel.Owner.Add(new ShopStorageProvider { root = SampleCatalog() }),
            root = columns,
            dataRoot = columns.AddWell("Entries").BottomRow(0, 400).Rect,
            regionTemplate = new(() => UiRect.Create("Region").At(Anchor.TopLeft, 0, 0, 436, 440)),
            buttonTemplate = new(CatalogButton),
        });
    }

    /// <summary>
    /// Serves as the factory behind buttonTemplate. The caption starts empty and is stretched 12
    /// units inside the card.
    /// </summary>
    private static Button CatalogButton()
    {
        var image = UiRect.Create("Button").Owner.Add(new Image { Sprite = UiTheme.Card }).Row(12, 104, 8);
        image.AddText("", UiTheme.SmallSize).Stretch(12);
        return image.AsButton();
    }

    /// <summary>
    /// Builds the tree from the leaves up: Root holds Cars and Gifts, each car holds a front and a
    /// rear bumper node, and each of those holds two items. That makes 2 x 2 x 2 = 8 part items,
    /// beside one Week node with three daily gifts.
    /// </summary>
    private static StorageNode SampleCatalog()
    {
        StorageNode[] cars = [Car("Coupe", VehicleId.Coupe), Car("Roadster", VehicleId.Roadster)];
        // The rewards follow from the day number: 50, 100 and 150 for days 1 to 3.
        StorageData[] gifts = [.. Enumerable.Range(1, 3).Select(day => new DailyItem { name = $"Day{day}", dailyName = $"Day {day}", reward = day * 50 })];
        return new ShopStorageNode
        {
            name = "Root",
            children =
            [
                new ShopStorageNode { name = "Cars", Id = ShopStorageNodeId.Vehicles, children = cars },
                new ShopStorageNode { name = "Gifts", Id = ShopStorageNodeId.Daily, children = [new DailyNode { name = "Week", data = gifts }] },
            ],
        };

        // Bumpers is called afresh for each car, so the two cars share no part nodes.
        static StorageNode Car(string name, VehicleId id) =>
            new VehicleStorageNode { name = name, Id = id, children = [Bumpers("Front", PartId.FrontBumper), Bumpers("Rear", PartId.RearBumper)] };

        static StorageNode Bumpers(string name, PartId id) => new PartStorageNode
        {
            name = name,
            Id = id,
            data =
            [
                new Modules.StorageService.Test.VehiclePartItem { name = "Stock" },
                new Modules.StorageService.Test.VehiclePartItem { name = "Sport", price = 400 },
            ],
        };
    }

    private static void Signs()
    {
        var panel = Bench.Open("SIGN SERVICE");
        var fill = panel.AddBenchButton("Fill category", 0, 0);
        // Each level has its own row: the fill button in row 0, categories in row 1 and items in
        // row 2. The sign arrays are made by selecting over the button arrays, so a sign and its
        // button have the same index.
        var (categories, items) = (Row("Category", 1), Row("Item", 2));
        panel.Owner.Add(new SignServiceTest
        {
            level0 = fill,
            sign0 = Sign(fill),
            level1 = categories,
            sign1 = [.. categories.Select(Sign)],
            level2 = items,
            sign2 = [.. items.Select(Sign)],
        });

        // The index runs from 0 to 2 and the column is one less, which centres the three buttons
        // at -1, 0 and 1.
        Button[] Row(string name, int row) => [.. Enumerable.Range(0, 3).Select(i => panel.AddBenchButton($"{name} {i}", i - 1, row))];

        static SceneObject Sign(Button button) => button.AddBadge().Owner;
    }

    private static void Atlases()
    {
        var panel = Bench.Open("SPRITE ATLASES");
        // An atlas that fails to load gives an empty list. The bench still opens then, with only
        // the Missing and Unload buttons.
        var colours = Resources.Load<SpriteAtlas>(AtlasProvider.Folder + TestAtlasUI.UnloadedAtlasTag)?.SpriteNames ?? [];
        panel.Owner.Add(new TestAtlasUI
        {
            atlasProvider = AtlasProvider.Instance,
            targetImage = panel.AddImage("Sprite", UiTheme.Frame).At(Anchor.Center, 0, -160, 256, 256),
            buttons =
            [
                .. colours.Take(3).Select((name, i) => Entry(TestAtlasUI.UnloadedAtlasTag, name, i - 1, 1)),
                Entry(TestAtlasUI.UnloadedAtlasTag, "Missing", -0.5f, 0),
            ],
            unloadButton = panel.AddBenchButton("Unload", 0.5f, 0),
        });

        // The name does double duty as the button's caption and as the sprite asked for, so
        // pressing "Missing" requests a sprite of that name whether or not the atlas lists one.
        TestAtlasUI.AtlasButton Entry(string tag, string name, float column, int row) =>
            new() { button = panel.AddBenchButton(name, column, row), atlasTag = tag, spriteName = name };
    }

    private static void Singletons()
    {
        Bench.Open("SINGLETONS").AddText("Of two copies, the first survives. The log tells the story.");
        // Creation order matters: First must exist before Second for the text above to hold, and
        // the controller comes after both copies.
        new SceneObject("First").Add<SingletonTest>();
        new SceneObject("Second").Add<SingletonTest>();
        new SceneObject("Controller").Add<SingletonTestController>();
    }
}
