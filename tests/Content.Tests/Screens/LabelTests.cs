namespace Crumple.Tests;

public sealed class LabelTests : TestGame
{
    private readonly Canvas canvas;

    public LabelTests() => canvas = Canvas.Create("Canvas");

    [Fact]
    public void Tags_style_the_text_and_anything_else_in_brackets_is_shown()
    {
        var label = canvas.AddHeading("a<size=150%><#FF0000>b</color></size><color=#00FF0080>c</color><sprite=0><x>", 40);

        var glyphs = label.Layout.Glyphs.ToArray();

        Assert.Equal([40, 60, 40, 40, 40, 40, 40], glyphs.Select(glyph => glyph.Size));
        Assert.Equal([null, Color.Red, Color.Green.WithAlpha(128 / 255f), null], glyphs.Take(4).Select(glyph => glyph.Color));
        Assert.Equal(0, glyphs[3].SpriteIndex);
    }

    [Fact]
    public void Text_wraps_at_spaces_and_shrinks_until_it_fits()
    {
        var label = canvas.AddText("one two three four five six seven", 48).At(Anchor.Center, 0, 0, 240, 100);

        Assert.InRange(label.ShownFontSize, 16, 47);
        Assert.True(label.Layout is { LineCount: > 1, BrokeWord: false, Size: { X: <= 240, Y: <= 100 } });
    }

    [Fact]
    public void The_theme_can_write_every_shipped_script()
    {
        Assert.All("Aé1Жשعﻉไ", character => Assert.True(UiTheme.Body.Has(character)));
        Assert.False(UiTheme.Body.Has('漢'));
    }

    [Fact]
    public void Drawing_a_settled_screen_allocates_nothing()
    {
        canvas.AddWindow("Title", 800, 600).AddButton("Go", "GO", UiTheme.Go, icon: Icons.Play);
        Seconds(1);
        Assert.NotEmpty(UiSystem.Draw().Batches.ToArray());

        var before = GC.GetAllocatedBytesForCurrentThread();
        UiSystem.Draw();

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
