/*
 * Draws a number as a row of digit images from a pool. SetValue clamps the value, switches the
 * pooled images off and passes the number's text to LayOut, which measures the row, aligns it and
 * fills the images. Widths scale from the height that Wake reads off the first image.
 */
namespace Modules.NumberPool;

/// <summary>Shows 0 to 999 with one sprite per digit. Its pool needs three images.</summary>
public sealed class IntToSpriteNumber : Component
{
    private const int Largest = 999;
    private const int Base = 10;

    public NumberSpriteImagePool? pool;

    /// <summary>Indexed by the digit's value.</summary>
    public Sprite?[] digits = new Sprite[Base];

    public Align align = Align.Right;
    public float spacing;

    /// <summary>
    /// Lies outside the clamped range, so a first value of 0 is still drawn.
    /// </summary>
    private int lastValue = -1;
    private float baseHeight;

    /// <summary>Which point of the number sits on the container's centre.</summary>
    public enum Align { Left, Center, Right }

    public void SetValue(int value)
    {
        value = Math.Clamp(value, 0, Largest);
        if (!pool.Exists || digits.Length < Base || value == lastValue)
            return;

        // Stored only once drawing goes ahead, so a value turned down for lack of a pool can be
        // set again later.
        lastValue = value;
        for (var i = 0; i < pool.Capacity; i++)
            pool.Get(i).Owner.Active = false;
        LayOut(pool, NumberStringsPool.GetNumber(value));
    }

    protected override void Wake()
    {
        if (pool.Exists)
            baseHeight = pool.Get(0).Rect.Height;
    }

    private void LayOut(NumberSpriteImagePool images, string number)
    {
        var total = spacing * (number.Length - 1);
        foreach (var digit in number)
            total += WidthOf(digits[digit - '0']);

        // With a total of 60, the row starts at 0, -30 or -60 for left, center and right.
        var x = align switch { Align.Left => 0, Align.Center => -total / 2, _ => -total };
        for (var i = 0; i < number.Length; i++)
        {
            if (digits[number[i] - '0'] is not { } sprite)
                continue;

            var (image, width) = (images.Get(i), WidthOf(sprite));
            image.Sprite = sprite;
            image.Owner.Active = true;
            image.Rect.Size = new Vector2(width, baseHeight);
            image.Rect.AnchoredPosition = new Vector2(x + width / 2, 0);
            x += width + spacing;
        }
    }

    /// <summary>
    /// Keeps the sprite's proportions: at a height of 40, a 15 by 30 sprite is 20 wide.
    /// </summary>
    private float WidthOf(Sprite? sprite) => sprite == null ? 0 : baseHeight * sprite.Size.X / sprite.Size.Y;
}
