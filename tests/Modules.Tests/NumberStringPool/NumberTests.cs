/*
 * Checks the shared texts for numbers and the laying out of a number as digit sprites, whose
 * images come from a pool.
 */
using Modules.NumberPool;

namespace Crumple.Tests;

public sealed class NumberTests : TestGame
{
    [Fact]
    public void TextsAreSharedWithinTheCachedRangeAndRightBeyondIt()
    {
        Assert.Same(NumberStringsFixed300Pool.Get(299), NumberStringsFixed300Pool.Get(299));
        Assert.Equal(["300", "-1"], new[] { 300, -1 }.Select(NumberStringsFixed300Pool.Get));
        // Below zero this pool gives "0", where the fixed one above gives "-1" for -1.
        Assert.Equal(["0", "1499", "1500", "2999", "9000"], new[] { -7, 1499, 1500, 2999, 9000 }.Select(NumberStringsPool.GetNumber));
    }

    /// <summary>
    /// A sprite of 1 by 2 at height 40 is 20 wide, and spacing 4 puts digit centres 24 apart.
    /// Aligned right, 10 ends at 0, so its digits sit at -34 and -10. 1234 is held to 999, and -3
    /// to 0.
    /// </summary>
    [Theory]
    [InlineData(10, IntToSpriteNumber.Align.Right, "1@-34 0@-10")]
    [InlineData(1234, IntToSpriteNumber.Align.Center, "9@-24 9@0 9@24")]
    [InlineData(-3, IntToSpriteNumber.Align.Left, "0@10")]
    public void DigitsAreLaidOutAroundTheContainersCentre(int value, IntToSpriteNumber.Align align, string expected)
    {
        var holder = UiRect.Create("Number").Owner;
        var pool = holder.Add(new NumberSpriteImagePool { digitTemplate = new(Digit) });
        Sprite[] digits = [.. Enumerable.Range(0, 10).Select(digit => new Sprite($"{digit}", new Texture(1, 2)))];
        var number = holder.Add(new IntToSpriteNumber { pool = pool, digits = digits, align = align, spacing = 4 });

        // Lays out three digits first, so that the shorter values also show that leftover images
        // drop out.
        number.SetValue(888);
        number.SetValue(value);

        Assert.Equal(expected, string.Join(' ', holder.GetAllInChildren<Image>().Select(i => $"{i.Sprite!.Name}@{i.Rect.AnchoredPosition.X}")));
    }

    private static Image Digit()
    {
        var rect = UiRect.Create("Digit");
        rect.Height = 40;
        return rect.Owner.Add<Image>();
    }
}
