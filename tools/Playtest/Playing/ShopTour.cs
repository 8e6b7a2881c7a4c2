/*
 * Walks through the shop by clicking controls by name and photographing each stage. Every visit
 * starts from the menu, goes in through Enter and leaves by the Back button. The names must match
 * the objects in the scene, since Player gives up with an exception when a control stays out of
 * reach.
 */
namespace Crumple.Playtest;

/// <summary>The tour's visits to the shop.</summary>
internal static class ShopTour
{
    private const float PoseSeconds = 1.2f;

    private static readonly (int Width, int Height)[] OtherWindows = [(1024, 768), (2560, 1080)];

    /// <summary>Needs coins for a colour.</summary>
    public static void FirstVisit(Player player)
    {
        Enter(player);
        player.See("shop-tutorial-tab", PoseSeconds);
        player.Click("TabSpoiler");
        player.See("shop-tutorial-item", PoseSeconds);
        // The free item is looked up in the open tab rather than named here; First throws if no
        // cell is free.
        player.Click("Parts/" + Scenes.FindAll<ShopItemButton>().First(cell => cell.State == ShopItemButtonState.Free).itemName);
        player.See("shop-tutorial-take");
        player.Click("TakeFree");

        player.Click("TabPaint");
        player.Click("Colour 7");
        player.See("shop-preview", PoseSeconds);
        player.Click("Buy");
        player.See("shop-bought");

        // This item is only previewed: the visit leaves without buying.
        player.Click("TabNeon");
        player.Click("Neon 1");
        player.See("shop-too-dear", PoseSeconds);
        player.Click("CanvasShop/Back");
    }

    /// <summary>Needs enough wins for videos to be on offer.</summary>
    public static void UnlockByVideo(Player player)
    {
        Enter(player);
        player.Click("TabNeon");
        player.Click("Neon 2");
        player.See("shop-video-offer", PoseSeconds);
        player.Click("WatchVideo");
        player.See("shop-video", after: 2);
        // The shop's Back button becoming clickable again marks the end of the video.
        player.WaitFor("CanvasShop/Back");
        player.See("shop-unlocked");
        player.Click("TabCars");
        player.See("shop-more-cars", PoseSeconds);
        player.Click("CanvasShop/Back");
        // Gets past any window that opens on the way out, so that the picture shows the menu
        // itself.
        player.ReachMenu();
        player.See("menu-with-neon");
    }

    /// <summary>Every tab, in windows of three shapes.</summary>
    public static void VisitEveryTab(Player player)
    {
        // The second body is a reward of a later day, and its tab stays shut without it.
        VehiclePartData.current!.UnlockRewardPart(Garage.current!.GetCarType(), PartType.Body, 1, spawnQueuedVehicle: false, requestGarageSpawn: false);
        Enter(player);
        // Kept to put the window back afterwards, so that later pictures have their usual size.
        var (width, height) = (Screen.Width, Screen.Height);
        SeeTabs(player, "");
        foreach (var window in OtherWindows)
        {
            Screen.Resize(window.Width, window.Height);
            SeeTabs(player, $"-{window.Width}x{window.Height}");
        }

        Screen.Resize(width, height);
        player.Click("CanvasShop/Back");
    }

    private static void Enter(Player player)
    {
        player.Click("CanvasMenu/Shop");
        // A click returns once its input is used up, which may be before the shop can be clicked.
        player.WaitFor("TabCars");
    }

    private static void SeeTabs(Player player, string suffix)
    {
        foreach (string tab in Scenes.Find<ShopPanelManager>()!.buttonList.Select(button => button.Owner.Name))
        {
            player.Click(tab);
            // TabCars in the second window gives "shop-cars-1024x768". The first three letters are
            // cut off unchecked, so each button's name must begin with Tab.
            player.See($"shop-{tab["Tab".Length..].ToLowerInvariant()}{suffix}", PoseSeconds);
        }
    }
}
