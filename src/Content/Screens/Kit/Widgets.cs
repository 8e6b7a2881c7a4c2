namespace Crumple.Content;

/// <summary>
/// Themed widgets. Each is made under <c>parent</c>'s object and is then placed with <see cref="Placement"/>; <c>name</c> is what
/// scripted input clicks. Labels and bare boxes cover their parent until they are placed. Start a screen with <see cref="Canvas.Create"/>.
/// </summary>
public static class Widgets
{
    private const float ButtonLip = 8;
    private static readonly Sprite[] InlineSprites = [Icons.Coin];

    extension(SceneElement parent)
    {
        /// <summary>An invisible rectangle to group things in.</summary>
        public UiRect AddBox(string name) => UiRect.Create(name, parent).Stretch();

        /// <summary>Without a sprite, a plain rectangle.</summary>
        public Image AddImage(string name, Sprite? sprite, Color? tint = null) =>
            parent.AddBox(name).Owner.Add(new Image { Sprite = sprite, Color = tint ?? UiTheme.White });

        public Image AddIcon(Sprite icon, float size, Color? tint = null)
        {
            var image = parent.AddImage(icon.Name, icon, tint).At(Anchor.Center, 0, 0, size, size);
            image.KeepAspect = true;
            return image;
        }

        /// <summary>Dims and blocks everything behind it.</summary>
        public Image AddShade() => Solid(parent.AddImage("Shade", null, UiTheme.Shade)).SlideIn();

        public Image AddPanel(string name) => Solid(parent.AddImage(name, UiTheme.Panel));
        public Image AddCard(string name) => Solid(parent.AddImage(name, UiTheme.Card));
        public Image AddWell(string name) => parent.AddImage(name, UiTheme.Well);
        public Image AddChip(string name) => parent.AddImage(name, UiTheme.Chip);

        /// <summary>A centred panel that pops in, with its title on a ribbon that takes the top 56 units of it.</summary>
        public Image AddWindow(string title, float width, float height)
        {
            var window = parent.AddPanel("Window").At(Anchor.Center, 0, 0, width, height).PopIn();
            window.AddRibbon(title, UiTheme.Accent).At(Anchor.Top, 0, 48, MathF.Min(width - 160, 680), 96);
            return window;
        }

        /// <summary>A slanted band with a heading on it; its caption is <see cref="Caption"/>.</summary>
        public Image AddRibbon(string title, Color color)
        {
            var ribbon = parent.AddImage("Ribbon", UiTheme.Ribbon, color);
            Shadowed(ribbon.AddHeading(title).Stretch(56, 4, 56, 4), color);
            return ribbon;
        }

        /// <summary>Heavy italic on one line, shrunk where it does not fit. The tag &lt;sprite=0&gt; is a coin.</summary>
        public Label AddHeading(string text, float size = UiTheme.HeadingSize, Color? color = null) =>
            parent.AddBox("Text").Owner.Add(new Label
            {
                Text = text,
                Font = UiTheme.Heading,
                FontSize = size,
                Color = color ?? UiTheme.White,
                BestFit = true,
                Sprites = InlineSprites,
            });

        /// <summary>A heading with a dark outline, readable straight over the road.</summary>
        public Label AddOutlined(string text, float size = UiTheme.HeadingSize, Color? color = null)
        {
            var label = parent.AddHeading(text, size, color);
            (label.OutlineColor, label.OutlineWidth, label.OutlineOffset) = (UiTheme.Ink, 1.5f + size * 0.05f, new Vector2(0, -size * 0.035f));
            return label;
        }

        /// <summary>Running text that wraps, shrunk where it does not fit.</summary>
        public Label AddText(string text, float size = UiTheme.BodySize, Color? color = null)
        {
            var label = parent.AddHeading(text, size, color);
            (label.Font, label.Wrap) = (UiTheme.Body, true);
            return label;
        }

        /// <summary>A button without content, to put icons and labels on. It is 360 x 96 until placed.</summary>
        public Button AddBlankButton(string name, Color color, Action? clicked = null) =>
            parent.AddImage(name, UiTheme.ButtonFace(color)).At(Anchor.Center, 0, 0, 360, UiTheme.ButtonHeight)
                .AsButton(clicked, UiTheme.ButtonFace(UiTheme.Locked));

        public Button AddButton(string name, string text, Color color, Action? clicked = null, Sprite? icon = null)
        {
            var button = parent.AddBlankButton(name, color, clicked);
            if (icon is not null)
                button.AddIcon(icon, 52).At(Anchor.Left, 28, ButtonLip / 2);
            Shadowed(button.AddHeading(text, UiTheme.ButtonTextSize).Stretch(icon is null ? 20 : 88, 4, 20, 4 + ButtonLip), color);
            return button;
        }

        /// <summary>A square button, 96 units until placed, with an icon and optionally a small caption under it.</summary>
        public Button AddIconButton(string name, Sprite icon, Color color, Action? clicked = null, string? caption = null)
        {
            var button = parent.AddBlankButton(name, color, clicked).Sized(UiTheme.ButtonHeight, UiTheme.ButtonHeight);
            var (min, max) = caption is null ? (new Vector2(0.2f), new Vector2(0.8f)) : (new Vector2(0.2f, 0.32f), new Vector2(0.8f, 0.88f));
            button.AddIcon(icon, 0).Rect.Span(min, max, bottom: ButtonLip);
            if (caption is not null)
                Shadowed(button.AddHeading(caption, UiTheme.SmallSize).BottomRow(14, 36, 8), color);
            return button;
        }

        /// <summary>A red dot for the corner of a button that has something waiting.</summary>
        public Image AddBadge()
        {
            var badge = parent.AddImage("Badge", UiTheme.Disc).At(Anchor.TopRight, 12, 12, 44, 44);
            badge.AddImage("Dot", UiTheme.Disc, UiTheme.Danger).Stretch(3).AddIcon(Icons.Alert, 24);
            return badge;
        }

        /// <summary>A capsule, 280 x 72 until placed, with a coin and a figure; the figure is its <see cref="Caption"/>.</summary>
        public Image AddCoinChip(string name = "Coins")
        {
            var chip = parent.AddChip(name).At(Anchor.Center, 0, 0, 280, 72);
            chip.AddIcon(Icons.Coin, 84).At(Anchor.Left, -8);
            chip.AddHeading("0", 44, UiTheme.Gold).Stretch(84, 0, 28, 0).Aligned(Anchor.Right);
            return chip;
        }

        /// <summary>A track; what shows the value is its <see cref="BarFill"/>.</summary>
        public Image AddBar(string name, Color color, float fill = 0)
        {
            var track = parent.AddWell(name).At(Anchor.Center, 0, 0, 400, 32);
            track.AddImage("Fill", UiTheme.BarFill, color).Stretch(4).Fill = fill;
            return track;
        }

        public Slider AddSlider(string name)
        {
            var area = Solid(parent.AddImage(name, null, Color.Clear)).At(Anchor.Center, 0, 0, 480, 64);
            var track = area.AddBar("Track", UiTheme.Accent);
            track.Rect.Span(Anchor.Left, Anchor.Right, 20, -14, 20, -14);
            var handle = area.AddBox("Travel").Stretch(28, 0, 28, 0).AddImage("Handle", UiTheme.Disc).At(Anchor.Center, 0, 0, 56, 56);
            handle.AddImage("Dot", UiTheme.Disc, UiTheme.Accent).Stretch(14);
            var slider = area.Owner.Add(new Slider { FillImage = track.BarFill, Handle = handle.Rect });
            area.Owner.Add(new ControlLook { control = slider, face = handle });
            return slider;
        }

        /// <summary>A switch, 128 x 64, that is flipped by a tap or a drag. On is to the right.</summary>
        public Modules.Ui.DragSwitchImage AddSwitch(string name)
        {
            var track = Solid(parent.AddImage(name, UiTheme.Pill, UiTheme.Neutral)).At(Anchor.Center, 0, 0, 128, 64);
            var handle = track.AddImage("Handle", UiTheme.SwitchHandle);
            return track.Owner.Add(new Modules.Ui.DragSwitchImage { handle = handle.Rect, handleImg = handle });
        }

        /// <summary>A tick box.</summary>
        public Toggle AddToggle(string name)
        {
            var box = Solid(parent.AddWell(name)).At(Anchor.Center, 0, 0, 64, 64);
            box.AddImage("Frame", UiTheme.Frame, UiTheme.Muted);
            var toggle = box.Owner.Add(new Toggle { Mark = box.AddIcon(Icons.Check, 48, UiTheme.Go).Owner });
            box.Owner.Add(new ControlLook { control = toggle, face = box });
            return toggle;
        }

        /// <summary>A vertical list with a scrollbar. Add rows to its content from the top, and set the content's height.</summary>
        public ScrollView AddScrollList(string name) => parent.AddScrollList<ScrollView>(name);

        public T AddScrollList<T>(string name) where T : Scroller, new()
        {
            var area = Solid(parent.AddImage(name, null, Color.Clear));
            var viewport = area.AddBox("Viewport").Stretch(0, 0, 24, 0);
            viewport.Owner.Add(new UiClip());
            var content = viewport.AddBox("Content");
            content.Pivot = Anchor.Top;
            content.Row(0, 0);

            var track = Solid(area.AddImage("Scrollbar", UiTheme.Pill, UiTheme.Ink with { A = 0.5f }));
            track.Rect.Span(Anchor.BottomRight, Anchor.TopRight, left: -14);
            var bar = track.Owner.Add(new Scrollbar { Handle = track.AddImage("Handle", UiTheme.Pill, UiTheme.Muted).Rect });
            return area.Owner.Add(new T { Content = content, Viewport = viewport, Horizontal = false, VerticalBar = bar });
        }
    }

    extension(SceneElement widget)
    {
        /// <summary>The first label in a button, chip, ribbon or window.</summary>
        public Label Caption => widget.Owner.GetInChildren<Label>(includeInactive: true)!;
    }

    extension(Image image)
    {
        /// <summary>The filled part of a bar.</summary>
        public Image BarFill => image.Transform.Children[0].Get<Image>()!;

        /// <summary>A second layer under a translucent panel, for a window whose lettering or buttons must not show what lies behind.</summary>
        public Image Opaque()
        {
            image.AddImage("Ground", image.Sprite).Transform.SiblingIndex = 0;
            return image;
        }

        /// <summary>Makes any image a button that answers hover and press.</summary>
        public Button AsButton(Action? clicked = null, Sprite? lockedSprite = null)
        {
            var button = Solid(image).Owner.Add(new Button());
            button.Clicked += clicked;
            image.Owner.Add(new ControlLook { control = button, face = image, lockedSprite = lockedSprite });
            return button;
        }
    }

    private static Image Solid(Image image)
    {
        image.TakesHits = true;
        return image;
    }

    private static void Shadowed(Label label, Color ground) =>
        (label.OutlineColor, label.OutlineWidth, label.OutlineOffset) = (Color.Lerp(ground, UiTheme.Ink, 0.65f), 1.5f, new Vector2(0, -2));
}
