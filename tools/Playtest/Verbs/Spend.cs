using System.Text.Json.Nodes;

namespace Crumple.Playtest;

/// <summary>Spends coins on upgrades and parts and on nothing else, so that what the coins and the purchases are worth stays put.</summary>
internal sealed class Spend : IVerb
{
    private const int StartingCoins = 20_000_000;
    private const float Pause = 0.3f; // game seconds after each click

    private Random random = null!;
    private int clicks;

    public string Name => "spend";

    public string Usage => $"""
        --worth FILE [--coins N] [--seconds S]
          Launches the game, then buys upgrades in the menu and parts in the shop with coins, fits parts already owned and changes
          cars, at random, for S game seconds or without end. It plays no run and takes nothing for a video or for free. On a folder
          that FILE does not yet describe it first gives every car and N coins (default {StartingCoins}) and notes in FILE what the
          coins and all that is owned are worth; check-saves --worth FILE holds the folder to that.
        """;

    public void Run(CommandLine line, UnattendedGame game, JsonObject report)
    {
        string worthFile = line.Text("--worth") ?? throw new StartupException("The verb spend needs --worth FILE.");
        int coins = line.Number<int>("--coins") ?? StartingCoins;
        float seconds = line.Number<float>("--seconds") ?? float.PositiveInfinity;
        var player = new Player(game, shotFolder: null);
        line.Finish();

        random = new(App.Host.Seed);
        // A player who has driven before, for whom the menu shows the shop and the upgrades, and past the tutorial's free part.
        Preferences.SetInt(GlobalConst.FirstlaunchKey, 1);
        Preferences.SetInt(GlobalConst.ShopTutorialKey, 1);
        // Every car is owned, so that each has parts and levels left to buy; cars are not bought with coins.
        bool fresh = Worth.Read(worthFile) is null;
        foreach (var car in fresh ? Roster.Cars : [])
            Storage.Required.AddVehicle((int)car.Type);
        player.Launch();
        if (fresh)
        {
            Storage.Required.GiveMoney(coins);
            Preferences.SaveAndWait();
            Worth.Write(worthFile, Worth.Now());
        }

        for (long end = Clock.Frame + (long)Math.Min(seconds * UnattendedGame.FramesPerSecond, long.MaxValue / 2); Clock.Frame < end;)
        {
            if (Scenes.Find<ShopPanelManager>() is { } shop)
                Shop(player, shop);
            else
                Menu(player);
        }

        (report["clicks"], report["coins"], report["worth"]) = (clicks, Storage.Required.Money, Worth.Now());
    }

    private void Menu(Player player)
    {
        player.ReachMenu();
        if (random.Next(3) == 0)
        {
            player.Click("CanvasMenu/Shop");
            player.WaitFor("TabCars");
            return;
        }

        // A button that offers a video gives the level away.
        var buttons = VehicleMenu.current!.upgradeCanvas.upgradeButtons.Where(button => !button.Rewarded).ToArray();
        if (buttons.Length > 0)
            Click(ScriptedInput.PointOf(buttons[random.Next(buttons.Length)].Owner), player);
    }

    private void Shop(Player player, ShopPanelManager shop)
    {
        switch (random.Next(8))
        {
            case 0:
                player.Click("CanvasShop/Back");
                break;
            case 1:
            case 2:
                Click(ScriptedInput.PointOf(shop.buttonList[random.Next(shop.buttonList.Length)].Owner), player);
                break;
            default:
                Component[] cells = [.. Scenes.FindAll<ShopItemButton>(), .. Scenes.FindAll<ShopGarageCell>()];
                if (cells.Length > 0)
                    Click(ScriptedInput.PointOf(cells[random.Next(cells.Length)].Owner), player);
                foreach (string apply in new[] { "Buy", "Use" }.Where(ScriptedInput.CanClick))
                    Click(ScriptedInput.PointOf(apply), player);

                break;
        }
    }

    /// <summary>Clicks the point of a control, if it can be clicked, and lets the screen answer.</summary>
    private void Click(Vector2? control, Player player)
    {
        if (control is { } point)
        {
            ScriptedInput.Click(point);
            clicks++;
        }

        player.Game.Seconds(Pause);
    }
}
