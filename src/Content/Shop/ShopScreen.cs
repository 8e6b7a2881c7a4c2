/*
 * Assembles the shop's interface and connects it to ShopPanelManager. Build first makes what the
 * manager needs, namely the lists, the overview panel and the action buttons, then creates the
 * manager, and only afterwards wires the tabs, the back button, the badges and the guide that
 * depend on it. A tab's index is the key throughout: it selects the entry in ShopTabs.All, the
 * slot in panels, the button and the stock category, so these must keep the same order. The
 * returned stage also holds the car's name and the greeting.
 */
using Shop.ShopSign;
using UpgradeSystem;
using static Crumple.Content.UiTheme;

namespace Crumple.Content;

/// <summary>The shop's screen: the tabs along the top, the open panel on the right, and the car in what is left.</summary>
internal static class ShopScreen
{
    private const float Top = 24 + ShopTabs.Height + Gap;

    // Above the ad banner.
    private const float Bottom = 56;

    /// <returns>The part of the screen that is left for the car.</returns>
    public static UiRect Build(Garage garage, RewardController rewards)
    {
        var canvas = Canvas.Create("CanvasShop");
        canvas.AddImage("Dusk", Fade, Ink.WithAlpha(0.85f)).BottomRow(0, 240);
        // The right inset equals the panel's width plus its margin, so the stage ends exactly
        // where the panel begins. The extra 96 keeps it below the panel's top edge.
        var stage = canvas.AddBox("Stage").Stretch(0, Top + 96, ShopGrid.PanelWidth + Margin, Bottom);
        var frame = canvas.AddPanel("Panel");
        frame.Rect.Span(Anchor.BottomRight, Anchor.TopRight, -ShopGrid.PanelWidth - Margin, Top, Margin, Bottom);
        frame.SlideIn(fromX: 160);

        var lists = frame.AddBox("Lists");
        var overview = CarGrid.Build(lists, garage, rewards);
        var title = lists.AddHeading(ShopTabs.All[0].Title, 48).At(Anchor.TopLeft, Margin, -16, 424, 64).Aligned(Anchor.Left);
        var shade = frame.AddImage("Shade", Rounded, Ink).BottomRow(2, ShopGrid.ActionHeight, 2).SlideIn();
        // Cells can scroll beneath the shade. Taking the hits here keeps a press between the
        // action buttons from reaching a cell that is covered.
        shade.TakesHits = true;
        var actions = AddActions(frame.AddBox("Actions").BottomRow(20, ButtonHeight, 24));

        var controller = new SceneObject("Shop");
        controller.Add(new ShopUpgradeHandler { setup = TuningRows.Setup() });
        // There is one slot per tab. The overview is ready in slot 0 and the others start as null,
        // with the template supplied for them: five tabs would give one panel and four nulls.
        var manager = controller.Add(new ShopPanelManager
        {
            panels = [overview, .. new ShopPanelControl?[ShopTabs.All.Count - 1]],
            panelTemplate = PartPanel.Template,
            buttonList = ShopTabs.Build(canvas),
            content = lists,
            canvasCommon = canvas,
            scrollShade = [shade.Rect],
            topScrollHide = title.Rect,
            clickArea = lists.AddBox("ClickArea").Owner.Add(new ShopClickArea()).Require<UiRect>(),
            shopButtonManager = actions,
        });
        // Each pass has its own index, so every handler keeps the number of its own tab.
        foreach (var (index, tab) in manager.buttonList.Index())
            tab.Require<Button>().Clicked += () => manager.ButtonPress(index);

        canvas.AddIconButton("Back", Icons.Back, Neutral, manager.BackButtonPress).At(Anchor.TopLeft, Margin, -24, 104, ShopTabs.Height).SlideIn(fromX: -80);
        AddCaptions(frame, stage, title);
        AddBadges(controller, manager.buttonList);
        // The guide reads the manager's tabs and its tutorial button while it is being built, so
        // it has to come after both are set.
        ShopGuide.Add(manager, stage);
        return stage;
    }

    private static void AddCaptions(Image frame, UiRect stage, Label title)
    {
        var coins = frame.AddCoinChip().At(Anchor.TopRight, -20, -16, 256, 64);
        var carName = stage.AddOutlined("", 72).At(Anchor.BottomLeft, Margin + 8, 36, 720, 88).Aligned(Anchor.Left);
        stage.AddIcon(Icons.Mouse, 32, Muted).At(Anchor.BottomLeft, Margin + 8, 2);
        stage.AddText("Drag to turn the car", SmallSize, Muted).At(Anchor.BottomLeft, Margin + 48, 0, 400, 36).Aligned(Anchor.Left);
        // The title was made in Build because the manager needs its box too; here the same label
        // is handed over for its text.
        frame.Owner.Add(new ShopCaptions { coins = coins.Caption, carName = carName, title = title, chime = frame.Owner.Add(new SoundSource()) });
    }

    private static ShopButtonManager AddActions(UiRect row)
    {
        // This button spans the left half of the row and Buy the right half. Each gives up half a
        // Gap at the middle, which leaves one whole Gap between them.
        var ads = row.AddButton("WatchVideo", "FREE", UiTheme.Sky, icon: Icons.Video);
        ads.Rect.Span(Anchor.BottomLeft, Anchor.Top, right: Gap / 2);
        var buy = row.AddButton("Buy", "", Go, icon: Icons.Coin);
        buy.Rect.Span(Anchor.Bottom, Anchor.TopRight, left: Gap / 2);
        // Greying collects the button's images at the moment of the call, so anything added to the
        // button later would not be dimmed.
        var price = Greying(buy);
        // Use and TakeFree fill the same place, across the two halves, so they are alternatives to
        // each other and to the pair of Buy and WatchVideo.
        var actions = row.Owner.Add(new ShopButtonManager
        {
            useButton = row.AddButton("Use", "FIT", Go, icon: Icons.Wrench).Stretch(120, 0, 120, 0),
            tutorialButton = row.AddButton("TakeFree", "TAKE IT FREE", Go, icon: Icons.Gift).Stretch(120, 0, 120, 0),
            adsButton = Greying(ads),
            buyButton = price,
            priceText = [price],
        });

        ads.Owner.Add(new AdsButtonHandler { adsType = AdsType.RewardedVideo, buttons = [actions.adsButton] });
        // The outcome of a rewarded video comes back through these two callbacks, while the click
        // itself is wired separately below.
        row.Owner.Add(new AdsHandler
        {
            place = AdsPlace.ad_on_shop_parts,
            endEvent = actions.RewardedVideoSuccsessWatched,
            filedEvent = actions.RewardedVideoFiledWatched,
        });
        ads.Clicked += actions.AdsButtonPress;
        buy.Clicked += actions.BuyButtonPress;
        actions.useButton.Clicked += actions.UseButtonPress;
        // Taking the free part goes through the same method as fitting an owned one, so a change
        // to UseButtonPress affects both.
        actions.tutorialButton.Clicked += actions.UseButtonPress;
        return actions;
    }

    /// <summary>
    /// Gathers what has to fade when a button can't be used. The slice leaves out the first image
    /// found and includes inactive ones; the button must hold at least one image, or the slice
    /// throws.
    /// </summary>
    private static ButtonInteractableViewPresenter Greying(Button button) => button.Owner.Add(new ButtonInteractableViewPresenter
    {
        Button = button,
        Image = button.GetAllInChildren<Image>(includeInactive: true)[1..],
        Text = [button.Caption],
        textToChange = button.Caption,
        alpha = 0.55f,
    });

    private static void AddBadges(SceneObject controller, PanelSwitchButton[] tabs)
    {
        new SceneObject(nameof(ShopSignProvider)).Add(new ShopSignProvider());
        // CategoryOf turns a tab's position into its category, so reordering the tabs without the
        // stock would put signs on the wrong ones.
        controller.Add(new ShopSignSceneHandler { setup = [.. tabs.Select((tab, index) => new ShopSignComponent(ShopStock.CategoryOf(index), tab))] });
        // The overview's tab must have been built with a sign, since the counter is given it
        // directly.
        controller.Add(new ShopSignCounter { sign = tabs[ShopPanelManager.OverviewTab].sign! });
    }
}
