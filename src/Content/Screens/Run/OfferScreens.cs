/*
 * Builds three offer windows and wires each to the component that carries out the offer. The two
 * coin windows start from CoinWindow, add a video button and an AdsHandler, and then attach the
 * callbacks, which need the finished offer component. NewCar has its own layout and goes through
 * Authoring.Build.
 */
using static Crumple.Content.UiTheme;

namespace Crumple.Content;

/// <summary>Windows that offer the player something. No level opens them; the run workshop does.</summary>
public static class OfferScreens
{
    public static CanvasControl FreeCoins()
    {
        var (control, window) = CoinWindow("CanvasFreeCoins", "FREE COINS");
        var video = AddVideoButton(window, "WATCH").At(Anchor.Bottom, 0, Margin, 400, 112);
        var offer = control.Owner.Add(new CanvasFreeCoins
        {
            adsHandler = control.Owner.Add(new AdsHandler { place = AdsPlace.ad_on_free_coin }),
            adsButton = video,
            getTextTransform = window.AddOutlined("", 56).Row(296, 112, Margin),
        });
        // AddVideoButton leaves the trigger unset, so each caller has to assign it, as here, or
        // the button has no action from this class.
        video.buttonTrigger = offer.RewardidButtonPress;
        // Delegates run in the order they are added, so the reward is handled before the window
        // closes. The cast is needed because C# can't add two method groups. A failed video calls
        // only its own handler, so the window isn't closed from here.
        offer.adsHandler.endEvent = (Action)offer.RewardedVideoSuccsessWatched + control.CanvasOff;
        offer.adsHandler.filedEvent = offer.RewardedVideoFiledWatched;
        return control;
    }

    public static CanvasControl OfflineEarnings()
    {
        var (control, window) = CoinWindow("CanvasOfflineEarnings", "WELCOME BACK");
        window.AddText("Your garage earned coins while you were away.", BodySize, Muted).Row(304, 96, 64);
        var take = window.AddButton("Take", "", Go, icon: Icons.Coin).At(Anchor.BottomLeft, Margin, Margin, 336, 112);
        var video = AddVideoButton(window, "").At(Anchor.BottomRight, -Margin, Margin, 336, 112);
        // Both buttons are made with empty captions, and those captions are passed in as the
        // labels for the two amounts.
        var offer = control.Owner.Add(new CanvasOfflineEarnings
        {
            adsHandler = control.Owner.Add(new AdsHandler { place = AdsPlace.ad_on_offline_earnings }),
            adsButton = video,
            rewardText = take.Caption,
            rewardMultiplierText = video.Caption,
        });
        // Uses the same order as the video path: the offer's own handler first, then the window
        // closes.
        take.Clicked += (Action)offer.ButtonPress + control.CanvasOff;
        video.buttonTrigger = offer.RewardidButtonPress;
        offer.adsHandler.endEvent = (Action)offer.RewardedVideoSuccsessWatched + control.CanvasOff;
        offer.adsHandler.filedEvent = offer.RewardedVideoFiledWatched;
        return control;
    }

    /// <summary>The car is drawn over the window by the scene's interface camera.</summary>
    public static CanvasNewCar NewCar(CarDesign design) => Authoring.Build(() =>
    {
        var canvas = RunCanvases.Create("CanvasNewCar", RunLayer.Window);
        canvas.AddShade();
        var window = canvas.AddWindow("NEW CAR", 960, 760);
        window.AddImage("Rays", Rays, Gold.WithAlpha(0.4f)).At(Anchor.Center, 0, 24, 640, 640).Spinning(-12);
        window.AddHeading(design.Name.ToUpperInvariant(), 56, Gold).Row(64, 72, Margin);

        var car = CarModel.Of(design).PlaceStill(null);
        // The whole car goes on the interface layer, not just its root, because the interface
        // camera is what draws it over the window.
        car.SetLayerOfTree(Layers.Interface);
        // The offer must exist before the two buttons below, which bind to its methods.
        var offer = canvas.Owner.Add(new CanvasNewCar { ctrl = canvas.SwitchedAsObject(), vehicle = car });
        window.AddButton("Later", "LATER", Neutral, offer.LaterPress).At(Anchor.Bottom, -200, Margin);
        window.AddButton("Select", "SELECT", Go, offer.SelectPress).At(Anchor.Bottom, 200, Margin);
        return offer;
    });

    /// <summary>
    /// Returns the window hidden, together with the control that callers use to close it. The
    /// control is made before the close button because that button calls it. Rays and coin share
    /// the same centre, 104 above the middle, so they have to be moved together.
    /// </summary>
    private static (CanvasControl Control, Image Window) CoinWindow(string name, string title)
    {
        var canvas = RunCanvases.Create(name, RunLayer.Window).Hidden();
        var control = canvas.SwitchedAsObject();
        canvas.AddShade();
        var window = canvas.AddWindow(title, 768, 576);
        window.AddImage("Rays", Rays, Gold.WithAlpha(0.5f)).At(Anchor.Center, 0, 104, 320, 320).Spinning(-12);
        window.AddIcon(Icons.Coin, 168).At(Anchor.Center, 0, 104);
        window.AddIconButton("Close", Icons.Close, Danger, control.CanvasOff).At(Anchor.TopRight, 28, 28, 88, 88);
        return (control, window);
    }

    /// <summary>
    /// Returns the added GUIButton component and not the button it sits on.
    /// </summary>
    private static GUIButton AddVideoButton(Image window, string text) =>
        window.AddButton("Watch", text, UiTheme.Sky, icon: Icons.Video).Owner.Add(new GUIButton());
}
