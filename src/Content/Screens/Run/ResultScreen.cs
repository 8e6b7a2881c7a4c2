/*
 * Builds one canvas with two boxes, won and lost, both hidden at first and given to
 * CanvasProgress. AddWon and AddLost fill them with panels from AddPanel, and their continue
 * buttons call that same CanvasProgress. The won side has more to connect: CanvasLevelComplete
 * receives the payout labels, the reward car's progress bar, the button groups, the multiplier
 * dial and a template for the coin flight. The coin chip lies outside both boxes and doubles as
 * the target the coins fly to.
 */
using static Crumple.Content.UiTheme;

namespace Crumple.Content;

/// <summary>The result window. It keeps to the right, beside the cut scene.</summary>
public static class ResultScreen
{
    private const float Width = 720;

    private static readonly string[] Tips =
    [
        "A head-on hit throws your driver out. Glance off walls instead.",
        "Stop for two seconds and the police have you. Keep rolling!",
        "Jumps refill your nitro, so take every ramp you can.",
        "Let go of the controls and the car heads for the finish by itself.",
    ];

    public static CanvasControl Build()
    {
        var canvas = RunCanvases.Create("CanvasProgress", RunLayer.Result).Hidden();
        var coins = canvas.AddCoinChip().At(Anchor.TopLeft, Margin + 8, -Margin - 8);
        coins.Owner.Add(new CanvasInfo { moneyText = coins.Caption });

        var (won, lost) = (canvas.AddBox("LevelComplete").Hidden(), canvas.AddBox("LevelFailed").Hidden());
        var window = canvas.Owner.Add(new CanvasProgress { levelComplete = won.Owner, levelFiled = lost.Owner });
        // Looks the icon up by the coin sprite's name, so the chip's icon has to keep that name.
        // The ! only silences the compiler and checks nothing.
        AddWon(won, window, coinTarget: coins.Transform.Find(Icons.Coin.Name)!.Require<UiRect>());
        AddLost(lost, window);
        return canvas.SwitchedAsObject();
    }

    /// <summary>
    /// Only the title, colour and height differ between the two results. The ribbon is 56 narrower
    /// than the panel and placed 48 above its top edge.
    /// </summary>
    private static Image AddPanel(UiRect parent, string title, Color color, float height)
    {
        var panel = parent.AddPanel("Window").At(Anchor.Right, -64, -8, Width, height).SlideIn(fromX: 320);
        panel.AddRibbon(title, color).At(Anchor.Top, 0, 48, Width - 56, 96);
        return panel;
    }

    private static void AddLost(UiRect parent, CanvasProgress window)
    {
        var panel = AddPanel(parent, "BUSTED!", Danger, 600);
        panel.AddImage("Halo", Glow, Danger.WithAlpha(0.5f)).At(Anchor.Top, 0, -24, 280, 280).Pulsing(0.12f);
        panel.AddIcon(Icons.Siren, 152).At(Anchor.Top, 0, -80);
        panel.AddHeading("OUT OF LIVES", 48).Row(248, 64, Margin);
        // The tip is drawn once, while the window is being built, and stays the same for as long
        // as this window exists.
        panel.AddText(Tips[Rng.Range(0, Tips.Length)], BodySize, Muted).Row(320, 104, 56);
        panel.AddButton("Continue", "NEXT LEVEL", Go, window.Restart, Icons.Play).At(Anchor.Bottom, 0, Margin, 440, 112);
    }

    private static void AddWon(UiRect parent, CanvasProgress window, UiRect coinTarget)
    {
        var panel = AddPanel(parent, "LEVEL COMPLETE", Accent, 880);
        var payout = panel.AddWell("Payout").Row(72, 136, Margin);
        var coin = payout.AddIcon(Icons.Coin, 104).At(Anchor.Left, 24);
        var car = panel.AddBox("RewardCar").Row(224, 328, Margin);
        var actions = panel.AddBox("Actions").BottomRow(Margin, 288, Margin);

        // Next and claim have the same place and size, so only one of them should be visible at a
        // time. The video offer takes the upper 184 of the 288 high box and the skip button the
        // lower 80, which leaves 24 between them.
        var next = actions.AddButton("Continue", "NEXT LEVEL", Go, window.Restart, Icons.Play).At(Anchor.Center, 0, -24, 480, 120).PopIn();
        var skip = actions.AddButton("NoThanks", "NO, THANKS", Neutral, window.Restart).At(Anchor.Bottom, 0, 0, 360, 80).PopIn();
        var claim = actions.AddButton("Claim", "CLAIM CAR", Go, icon: Icons.Key).At(Anchor.Center, 0, -24, 480, 120).Pulsing();
        var offer = actions.AddBox("VideoOffer").Row(0, 184).PopIn();
        var video = offer.AddButton("Multiply", "MULTIPLY", UiTheme.Sky, icon: Icons.Video).At(Anchor.BottomRight, 0, 8, 320, 112);
        AddStake(offer);

        var (bar, picture) = AddRewardCar(car);
        // Takes the owners of the buttons, not the buttons, so that whole groups can be switched
        // on and off. The coin template captures coinTarget, so each flight built from it heads
        // for the chip's icon.
        var complete = parent.Owner.Add(new CanvasLevelComplete
        {
            rewardMoneyText = payout.AddHeading("", 88, Gold).Stretch(144, 0, 168, 0).Aligned(Anchor.Left),
            rivalPlaceText = payout.AddHeading("", 64).At(Anchor.Right, -24, 0, 144, 96),
            progressBar = bar,
            carImage = picture,
            progressText = car.AddHeading("NEXT CAR", 30, Muted).At(Anchor.TopLeft, 24, -12, 240, 48).Aligned(Anchor.Left).Owner,
            keys = AddKeys(car).Owner,
            nextButton = next.Owner,
            nextButtonAds = skip.Owner,
            claimButton = claim.Owner,
            ads = offer.Owner,
            arrowPointer = MultiplierDial.Build(offer).At(Anchor.BottomLeft, 0, 8),
            canvasProgress = window,
            startTarget = coin.Transform,
            coinFlyTemplate = new Template(() => CoinFlight.Build(coinTarget)),
        });
        // Assigned after the initialiser because its end event needs the finished component. The
        // claim and video clicks follow for the same reason.
        complete.adsHandler = parent.Owner.Add(new AdsHandler
        {
            place = AdsPlace.ad_on_getX5,
            loadNextScene = true,
            endEvent = complete.RewardedVideoSuccsessWatched,
        });
        claim.Clicked += complete.Claim;
        video.Clicked += complete.RewardButton;
    }

    /// <summary>Repeats the payout over the button that multiplies it.</summary>
    private static void AddStake(UiRect offer)
    {
        // Ends at 4 + 56 = 60 from the top of the offer, just above the video button, whose top
        // edge is at 184 - 8 - 112 = 64.
        var stake = offer.AddBox("Stake").At(Anchor.TopRight, 0, -4, 320, 56);
        stake.AddIcon(Icons.Coin, 44).At(Anchor.Left, 64);
        var item = stake.Owner.Add(new CanvasProgressRewardItem { countText = [stake.AddHeading("", 42, Gold).Stretch(116, 0, 0, 0).Aligned(Anchor.Left)] });
        // The zoom peaks at 1.25 after 0.3 seconds and is back at 1 by the end, when the item is
        // told through AnimDone. The item must therefore be created first.
        stake.Owner.Add(new Animator { States = [new("bump", 0.6f, t => stake.Zoom = 1 + 0.25f * MathF.Sin(t * MathF.PI)) { Ended = item.AnimDone }] });
    }

    private static (ProgressBar Bar, Image Picture) AddRewardCar(UiRect area)
    {
        var card = area.AddCard("Card");
        var stage = card.AddBox("Stage").Stretch(4, 4, 4, 72);
        // The rays are 720 across, far larger than the stage, and would spill over the card
        // without the clip. The stage stops 72 above the card's bottom, which clears the track at
        // 20 to 68.
        stage.Owner.Add(new UiClip());
        var rays = stage.AddImage("Rays", Rays, Gold.WithAlpha(0.22f)).At(Anchor.Center, 0, 0, 720, 720).Spinning(-12);
        // Starts without a sprite. The image is returned so that AddWon can pass it on as
        // carImage.
        var picture = stage.AddImage("Car", null).Stretch(40, 16, 40, 0);
        picture.KeepAspect = true;

        var track = card.AddWell("Track").At(Anchor.Bottom, 0, 20, 608, 48);
        // A full bar is 600 wide, which leaves 4 on either side of the 608 wide track.
        var fill = track.AddImage("Fill", BarFill, Go).At(Anchor.Left, 4, 0, 600, 40);
        // "full" runs a whole sine wave, so the zoom ends where it began and the loop doesn't
        // jump. "claimed" grows the car from 1 to 2 and leaves it there, and it is tied to the
        // trigger that ProgressBar names.
        var animator = card.Owner.Add(new Animator
        {
            States =
            [
                new("full", 0.8f, t => (picture.Rect.Zoom, rays.Color) = (1 + 0.04f * MathF.Sin(t * MathF.Tau), Gold.WithAlpha(0.7f))) { Loop = true },
                new("claimed", 0.3f, t => picture.Rect.Zoom = 1 + t) { Trigger = ProgressBar.ClaimedTrigger },
            ],
        });
        return (card.Owner.Add(new ProgressBar { bar = fill.Rect, percentTexts = [track.AddOutlined("0%", 32)], anim = animator }), picture);
    }

    private static UiRect AddKeys(UiRect area)
    {
        var keys = area.AddBox("Keys").At(Anchor.TopRight, 8, 8, 128, 128).PopIn(fromScale: 3);
        keys.AddImage("Disc", Disc, Gold).AddIcon(Icons.Key, 88, Ink);
        return keys;
    }
}
