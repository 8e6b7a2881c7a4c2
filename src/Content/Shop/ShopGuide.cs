using static Crumple.Content.UiTheme;

namespace Crumple.Content;

/// <summary>The first visit's greeting, and the hand that leads to the free spoiler.</summary>
internal static class ShopGuide
{
    private const int PointerLayer = 10;

    // Above the tab's lower edge, in canvas units; its caption starts 10 up, and the pulse lifts the tip by 4.4.
    private const float TabTipHeight = 2;

    public static void Add(ShopPanelManager manager, UiRect stage)
    {
        var tab = manager.buttonList[manager.tutorialStatePanel];
        var button = manager.shopButtonManager!.tutorialButton;
        new SceneObject("Tutorial").Add(new ShopTutorialManager
        {
            panelManager = manager,
            steps =
            [
                // The tab stands at the panel's left edge, so the hand keeps to the left of its fingertip, off the panel's heading.
                // The fingertip touches the tab's lower edge: at the top of its pulse it is still under the caption.
                new() { StepId = ShopTutorialStepId.SelectGroup, pointerTemplate = Hand(onTop: true, x: -8), target = Spot(tab, Anchor.Bottom, -16, TabTipHeight) },
                new() { StepId = ShopTutorialStepId.SelectItem, pointerTemplate = Hand(onTop: false) },
                new() { StepId = ShopTutorialStepId.BuyItem, pointerTemplate = Hand(onTop: true), target = Spot(button, Anchor.Right, -28, 16) },
            ],
        });
        stage.AddBox("Greeting").Owner.Add(new ShopTutorial { hintTemplate = new(Greeting) });
    }

    private static Transform Spot(Component control, Vector2 anchor, float x, float y) => control.AddBox("Pointer").At(anchor, x, y, 0, 0).Transform;

    /// <summary>The fingertip is at the origin.</summary>
    /// <param name="onTop">Over everything; otherwise it is clipped with the list that it is in.</param>
    /// <param name="x">Where the middle of the hand lies, right of the fingertip.</param>
    private static Template Hand(bool onTop, float x = 8) => new(() =>
    {
        // Anchored at the top, so that it stays put when its list grows.
        var pointer = UiRect.Create("Tutorial pointer").At(Anchor.Top, 0, 0, 0, 0);
        if (onTop)
            pointer.Owner.Add(new Canvas { SortingOrder = PointerLayer, OverridesSorting = true });
        var hand = pointer.AddBox("Hand").At(Anchor.Center, x, -44, 112, 112).Pulsing(0.1f);
        hand.AddImage("Halo", Glow, Gold.WithAlpha(0.8f)).At(Anchor.Center, -x, 40, 96, 96);
        hand.AddIcon(Icons.Hand, 112, Ink.WithAlpha(0.8f)).At(Anchor.Center, 4, -5);
        hand.AddIcon(Icons.Hand, 112);
        return pointer.Owner;
    });

    private static SceneObject Greeting()
    {
        var greeting = UiRect.Create("Welcome").At(Anchor.Top, 0, -32, 800, 136).PopIn(delay: 0.4f);
        greeting.AddImage("Ground", Panel);
        var panel = greeting.AddPanel("Panel");
        panel.AddIcon(Icons.Gift, 72, Gold).At(Anchor.Left, 28);
        panel.AddHeading("WELCOME TO THE GARAGE", 40, Gold).Stretch(124, 16, 24, 64).Aligned(Anchor.Left);
        panel.AddText("Your first spoiler is on the house. Follow the hand!", 28).Stretch(124, 68, 24, 20).Aligned(Anchor.Left);
        return greeting.Owner;
    }
}
