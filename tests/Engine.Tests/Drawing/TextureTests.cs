/*
 * Checks what a texture answers when asked which area has changed since a version the caller kept:
 * the union of the later writes, or the whole picture when that is not known.
 */
using System.Drawing;

namespace Crumple.Tests;

public sealed class TextureTests
{
    [Fact]
    public void WhatChangedSinceAVersionIsTheAreasWrittenAfterItOrTheWholePictureWhenThatIsNotKnown()
    {
        var texture = new Texture(256, 128);
        var whole = new Rectangle(0, 0, 256, 128);
        texture.MarkChanged(new Rectangle(0, 0, 10, 20));
        var first = texture.Version;
        texture.MarkChanged(new Rectangle(10, 0, 5, 30));
        texture.MarkChanged(new Rectangle(0, 40, 8, 8));

        Assert.Equal(Rectangle.Empty, texture.ChangedSince(texture.Version));
        Assert.Equal(new Rectangle(0, 40, 8, 8), texture.ChangedSince(texture.Version - 1));
        // After first come x 10 to 15 by y 0 to 30 and x 0 to 8 by y 40 to 48, so the union is 15
        // wide and 48 high.
        Assert.Equal(new Rectangle(0, 0, 15, 48), texture.ChangedSince(first));
        Assert.Equal(whole, texture.ChangedSince(-1));

        // Painting changes everything, and so does a run of areas longer than the texture remembers.
        var painted = texture.Version;
        texture.Draw(canvas => canvas.Clear(SkiaSharp.SKColors.Red));
        texture.MarkChanged(new Rectangle(1, 1, 1, 1));
        Assert.Equal(whole, texture.ChangedSince(painted));
        Assert.Equal(new Rectangle(1, 1, 1, 1), texture.ChangedSince(painted + 1));

        var before = texture.Version;
        for (var i = 0; i < 200; i++)
            texture.MarkChanged(new Rectangle(i, 0, 1, 1));
        Assert.Equal(whole, texture.ChangedSince(before));
        // The last ten marks have i from 190 to 199, few enough to be remembered one by one.
        Assert.Equal(new Rectangle(190, 0, 10, 1), texture.ChangedSince(texture.Version - 10));
    }
}
