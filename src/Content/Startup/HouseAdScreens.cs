/*
 * Holds the stock of house ads and builds the canvases for the full-screen ad and the banner.
 * Stock bundles the table with FullScreen and Banner as templates, and BootModules puts the result
 * into LocalServices. Both builders leave the changing texts and pictures blank and pass the
 * widgets to a view component, so layout is changed here and behaviour in the view.
 */
namespace Crumple.Content;

/// <summary>The house ads that the local ad service shows, and the screens it shows them on.</summary>
public static class HouseAdScreens
{
    private const int SortingOrder = 800;

    /// <summary>
    /// Built once and shared by the HouseAds objects that Stock makes.
    /// </summary>
    private static readonly HouseAd[] Ads =
    [
        Ad(PlayerCars.Wedge, "MEET THE SHARD", "Keep winning runs to unlock new cars. This one is mostly engine."),
        Ad(StreetCars.Police, "SHAKE THE LAW", "Police cars have hit points. Steer them into walls and traffic until they break."),
        Ad(PlayerCars.Rally, "CATCH SOME AIR", "Jumps, flips and drifts all pay. Follow the chevrons to the ramps."),
        Ad(PlayerCars.HotRod, "MAKE IT YOURS", "Bumpers, rims, paint and neon are waiting in the shop."),
        Ad(PlayerCars.Truck, "BUILT TO LAST", "A hard crash throws your driver out. Spend coins on upgrades between runs."),
    ];

    public static HouseAds Stock() => new() { ads = Ads, fullScreen = new(FullScreen), banner = new(Banner) };

    /// <summary>
    /// The texture is 1200 by 720, the same 5 to 3 shape as the 1000 by 600 picture in FullScreen,
    /// so the car is not distorted; change both together.
    /// </summary>
    private static HouseAd Ad(CarDesign car, string title, string text) =>
        new(title, text, new Sprite(car.Name, Texture.OfModel(1200, 720, ModelPicture.Of(() => CarModel.Of(car).PlaceStill(null)))));

    private static HouseAdView FullScreen()
    {
        var canvas = Canvas.Create("House Ad", SortingOrder);
        // It takes hits itself, so a click beside the ad's controls does not reach the screen
        // beneath.
        canvas.AddImage("Backdrop", null, Color.Hex(0x1C2A6B)).TakesHits = true;
        canvas.AddImage("Rays", UiTheme.Rays, UiTheme.Sky with { A = 0.4f }).At(Anchor.Center, -400, 20, 2000, 2000).Spinning(-10);
        canvas.AddImage("Glow", UiTheme.Glow, UiTheme.Sky with { A = 0.7f }).At(Anchor.Center, -400, 20, 1200, 1200);
        canvas.AddImage("Fade", UiTheme.Fade, UiTheme.Ink).BottomRow(0, 360);
        canvas.AddChip("Source").At(Anchor.TopLeft, 32, -44, 520, 64).AddText("HOUSE AD  -  served on this computer", UiTheme.SmallSize, UiTheme.Muted);

        // The picture spans -900 to 100 and the words 140 to 900, which leaves 40 between them.
        // Rays and glow share the picture's centre at -400, 20 and have to move with it.
        var picture = canvas.AddImage("Picture", null).At(Anchor.Center, -400, 20, 1000, 600).SlideIn(fromX: -300);
        var words = canvas.AddBox("Words").At(Anchor.Center, 520, 40, 760, 420).SlideIn(fromX: 200, delay: 0.15f);
        var clock = canvas.AddChip("Countdown").At(Anchor.TopRight, -152, -40, 160, 80);
        clock.AddIcon(Icons.Clock, 44).At(Anchor.Left, 24);
        var rewardNote = canvas.AddBox("Reward Note").At(Anchor.Bottom, 0, 112, 760, 64);
        rewardNote.AddIcon(Icons.Gift, 56, UiTheme.Gold).At(Anchor.Left);
        rewardNote.AddHeading("Watch to the end for your reward", 44, UiTheme.Gold).Stretch(72, 0, 0, 0);

        return canvas.Owner.Add(new HouseAdView
        {
            picture = picture,
            pictureButton = picture.AsButton(),
            title = words.AddOutlined("", UiTheme.TitleSize, UiTheme.Gold).Row(0, 140).Aligned(Anchor.Left),
            text = words.AddText("", 48).Stretch(0, 160, 0, 0).Aligned(Anchor.TopLeft),
            countdown = clock.AddHeading("", 48).Stretch(68, 0, 20, 0),
            progress = canvas.AddBar("Progress", UiTheme.Go).At(Anchor.Bottom, 0, 56, 1280, 32).BarFill,
            close = canvas.AddIconButton("CloseAd", Icons.Close, UiTheme.Neutral).At(Anchor.TopRight, -32, -32),
            rewardNote = rewardNote.Owner,
            shield = Shield(canvas),
        });
    }

    private static SceneObject Shield(Canvas canvas)
    {
        // An invisible sheet that catches clicks while it is shown. It starts hidden, or the
        // picture and the close button could not be clicked: FullScreen makes it last, so it lies
        // above both.
        var shield = canvas.AddImage("Shield", null, Color.Clear).Hidden();
        shield.TakesHits = true;
        return shield.Owner;
    }

    private static HouseBannerView Banner()
    {
        var canvas = Canvas.Create("House Banner", SortingOrder);
        var strip = canvas.AddImage("Strip", UiTheme.Rounded).At(Anchor.Bottom, 0, 0, 720, 40);
        // The heading ends at 16 + 112 = 128 and the tip starts at 136. With 16 kept free on the
        // right, a tip has 568 of the strip's 720 to fit in.
        strip.AddHeading("HOUSE AD", 20, UiTheme.Accent).At(Anchor.Left, 16, 0, 112, 40);
        return canvas.Owner.Add(new HouseBannerView
        {
            strip = strip,
            text = strip.AddText("", 22).Stretch(136, 0, 16, 0),
            tips = ["Jumps, flips and drifts all pay coins", "New parts and paint are in the shop", "Daily tasks pay extra", "Police cars break. Help them."],
        });
    }
}
