/*
 * Checks how labels on a canvas lay out their text, and how WorldText paints its own into a
 * texture. The canvas tests read the glyphs and sizes of a label's Layout. The WorldText tests
 * play three calls against each other: Bounds only measures, CollectParts paints what is due as
 * the label is drawn, and PaintAhead paints before that. Texture.Version rises with a painting, so
 * an unchanged version proves that none took place.
 */
namespace Crumple.Tests;

public sealed class LabelTests : TestGame
{
    private readonly Canvas canvas;

    public LabelTests() => canvas = Canvas.Create("Canvas");

    [Fact]
    public void Tags_style_the_text_and_anything_else_in_brackets_is_shown()
    {
        // Seven glyphs come out: a, b, c, the sprite, and the three characters of <x>, which is no
        // known tag. Only b is larger, 150% of 40 being 60, and the 80 at the end of the second
        // colour is an alpha of 128 out of 255.
        var label = canvas.AddHeading("a<size=150%><#FF0000>b</color></size><color=#00FF0080>c</color><sprite=0><x>", 40);

        var glyphs = label.Layout.Glyphs.ToArray();

        Assert.Equal([40, 60, 40, 40, 40, 40, 40], glyphs.Select(glyph => glyph.Size));
        Assert.Equal([null, Color.Red, Color.Green.WithAlpha(128 / 255f), null], glyphs.Take(4).Select(glyph => glyph.Color));
        Assert.Equal(0, glyphs[3].SpriteIndex);
    }

    // The labels share what reads their tags: one left open styles nothing of the next label set, nor of the next text of its own.
    [Fact]
    public void A_tag_left_open_styles_only_its_own_text()
    {
        var open = canvas.AddHeading("<size=200%><#FF0000>big", 40);
        var plain = canvas.AddHeading("plain", 40);

        Assert.All(open.Layout.Glyphs.ToArray(), glyph => Assert.True(glyph is { Size: 80, Color: { } color } && color == Color.Red));
        Assert.All(plain.Layout.Glyphs.ToArray(), glyph => Assert.True(glyph is { Size: 40, Color: null }));
        // The new text carries no tags, so the 80 and the red of the old one must not linger in
        // the label.
        open.Text = "small";
        Assert.All(open.Layout.Glyphs.ToArray(), glyph => Assert.True(glyph is { Size: 40, Color: null }));
    }

    [Fact]
    public void Text_wraps_at_spaces_and_shrinks_until_it_fits()
    {
        var label = canvas.AddText("one two three four five six seven", 48).At(Anchor.Center, 0, 0, 240, 100);

        // An upper end of 47 demands that the text shrank from its 48. That it also wrapped,
        // without cutting a word, is checked next.
        Assert.InRange(label.ShownFontSize, 16, 47);
        Assert.True(label.Layout is { LineCount: > 1, BrokeWord: false, Size: { X: <= 240, Y: <= 100 } });
    }

    [Fact]
    public void The_theme_can_write_every_shipped_script()
    {
        Assert.All("Aé1Жשعﻉไ", character => Assert.True(UiTheme.Body.Has(character)));
        // A character that is not there shows that Has can also say no.
        Assert.False(UiTheme.Body.Has('漢'));
    }

    [Fact]
    public void Drawing_a_settled_screen_allocates_nothing()
    {
        canvas.AddWindow("Title", 800, 600).AddButton("Go", "GO", UiTheme.Go, icon: Icons.Play);
        Seconds(1);
        // This first draw makes whatever is made only once, and shows that there is something to
        // draw, so the second can be held to no allocation at all.
        Assert.NotEmpty(UiSystem.Draw().Batches.ToArray());

        var before = GC.GetAllocatedBytesForCurrentThread();
        UiSystem.Draw();

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void A_label_in_the_world_paints_each_new_text_over_the_last_in_a_texture_of_its_own()
    {
        var label = new SceneObject("Label").Add(new WorldText { Typeface = UiTheme.Heading.Typeface, Text = "12,345 m" });
        var parts = new List<ModelPart>();
        label.CollectParts(parts, Quaternion.Identity);
        var (texture, version, size) = (label.Texture!, label.Texture!.Version, label.Size);
        // Copied after the label was painted, when it has a texture that the copy could wrongly
        // share.
        var copy = label.Owner.Copy().Get<WorldText>()!;

        (label.Text, copy.Text) = ("9 m", "8 m");
        label.CollectParts(parts, Quaternion.Identity);
        copy.CollectParts(parts, Quaternion.Identity);

        Assert.Same(texture, label.Texture);
        Assert.True(texture.Version > version);
        Assert.Equal(size, label.Size);
        Assert.NotSame(texture, copy.Texture);

        // Nothing of the longer text is left beside the shorter one.
        var (width, margin) = (texture.Width, texture.Width / 5);
        // The outer fifth on each side, where the long text had letters and the short one has
        // none.
        var columns = Enumerable.Range(0, margin).Concat(Enumerable.Range(width - margin, margin));
        // Four bytes a pixel with alpha last: in a texture 100 wide, row 1 and column 2 have their
        // alpha at (100 + 2) * 4 + 3 = 411.
        Assert.All(Enumerable.Range(0, texture.Height), row => Assert.All(columns, column => Assert.Equal(0, texture.Pixels[(row * width + column) * 4 + 3])));
        // An empty texture would pass the check of the margins, so some pixel must be painted.
        Assert.Contains(texture.Pixels.Where((_, at) => at % 4 == 3), alpha => alpha > 0);
    }

    [Fact]
    public void A_label_in_the_world_that_is_only_measured_is_painted_when_it_is_drawn()
    {
        var label = new SceneObject("Label").Add(new WorldText { Typeface = UiTheme.Heading.Typeface, Text = "12,345 m" });
        var parts = new List<ModelPart>();
        label.CollectParts(parts, Quaternion.Identity);
        var (texture, version) = (label.Texture!, label.Texture!.Version);

        // As pop-ups that keep clear of the distance marker ask for its box, with no renderer to draw it.
        string[] texts = ["9 m", "1,000 m", "10 m"];
        // Made before the counting starts, so that the test's own array is not taken for the
        // label's.
        var boxes = new Bounds[texts.Length];
        var allocated = 0L;

        // Counted the second time round, once whatever is made once, on the first measure, has been made.
        for (var round = 0; round < 2; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < texts.Length; i++)
            {
                label.Text = texts[i];
                boxes[i] = label.Bounds;
            }

            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Six texts were set and measured since the version was taken, and none of them was
        // painted.
        Assert.Equal(version, texture.Version);
        Assert.True(allocated < 1024, $"{allocated} bytes for three boxes");
        label.CollectParts(parts, Quaternion.Identity);
        Assert.Same(texture, label.Texture);
        Assert.True(texture.Version > version);
        Assert.Equal(boxes[^1], label.Bounds);
        // Shorter texts keep the box of the long one painted first, so the box does not jump as
        // the distance counts down.
        Assert.All(boxes, box => Assert.Equal(boxes[0].Size, box.Size));
    }

    [Fact]
    public void A_label_in_the_world_paints_a_new_text_ahead_only_after_it_was_drawn()
    {
        var label = new SceneObject("Label").Add(new WorldText { Typeface = UiTheme.Heading.Typeface, Text = "100 m" });
        var parts = new List<ModelPart>();
        label.CollectParts(parts, Quaternion.Identity);
        var (texture, bounds) = (label.Texture!, label.Bounds);

        label.Text = "99 m";
        // The label was drawn since its last text, so it may paint now; the draw that follows then
        // finds nothing left to do, and the version stays.
        Assert.True(label.PaintAhead());
        var version = texture.Version;
        label.CollectParts(parts, Quaternion.Identity);
        Assert.Equal(version, texture.Version);
        Assert.Equal(bounds, label.Bounds);

        // A longer text gets a wider line, ahead too, and the box that goes with it.
        label.Text = "12,345 m";
        Assert.True(label.PaintAhead());
        Assert.NotSame(texture, label.Texture);
        Assert.True(label.Bounds.Size.X > bounds.Size.X, $"{label.Bounds.Size.X} m wide, against {bounds.Size.X} m");
        (texture, version, bounds) = (label.Texture!, label.Texture!.Version, label.Bounds);
        label.CollectParts(parts, Quaternion.Identity);
        Assert.Equal(version, texture.Version);
        Assert.Same(texture, label.Texture);
        Assert.Equal(bounds, label.Bounds);
        Assert.Contains(texture.Pixels.Where((_, at) => at % 4 == 3), alpha => alpha > 0);

        // Two texts with no draw between them: the first is painted ahead, the second is refused,
        // so a label that nobody draws costs one painting and not one for each text.
        label.Text = "1 m";
        Assert.True(label.PaintAhead());
        label.Text = "2 m";
        Assert.False(label.PaintAhead());
    }

    // Measuring a longer text gives the label a new, empty line, on which the text painted last is not yet.
    [Fact]
    public void A_label_in_the_world_shows_its_text_after_a_longer_one_was_only_measured()
    {
        var label = new SceneObject("Label").Add(new WorldText { Typeface = UiTheme.Heading.Typeface, Text = "10 m" });
        var parts = new List<ModelPart>();
        label.CollectParts(parts, Quaternion.Identity);

        label.Text = "12,345 m";
        // Read only for its effect on the label: measuring the longer text is what swaps the
        // texture.
        _ = label.Bounds;
        // Back to the very text that was painted first, so a label that compared only the texts
        // would take it for painted and show the empty line.
        label.Text = "10 m";
        label.PaintAhead();
        label.CollectParts(parts, Quaternion.Identity);
        Assert.Contains(label.Texture!.Pixels.Where((_, at) => at % 4 == 3), alpha => alpha > 0);
    }
}
