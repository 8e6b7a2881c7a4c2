/*
 * Shapes a hood to fit the car's deck, from the foot of the windscreen to the front. Of builds the
 * lid, its dark edge line and its livery as one half and mirrors them, then adds what the style
 * calls for. Parts that straddle the middle are made whole and seated on the deck instead of being
 * mirrored.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>
/// Plain falls to the default arm of Of, which adds nothing.
/// </summary>
public enum HoodStyle { Plain, Vented, Scoop, Carbon, Blower }

internal static class Hoods
{
    public static Shape Of(Bodywork body, HoodStyle style)
    {
        float back = body.Design.Cabin.ScreenFoot, front = body.Front, length = front - back, middle = back + length * 0.42f;
        var lid = body.Lid(front, back);
        var panel = (style == HoodStyle.Carbon ? lid.Carbon() : Liveries.Coat(body, lid))
            + body.DeckDecal(front, back, body.Inner - 0.014f, body.Inner, 0.5f).Black() + Liveries.OnDeck(body, front, back);

        // Hoods shorter than 1.1 get smaller fittings: a length of 0.88 gives 0.8. The blower
        // shrinks no further than 0.7.
        float size = MathF.Min(1, length / 1.1f);
        return panel.Mirrored() + style switch
        {
            HoodStyle.Vented => Vents(body, middle, size).Black().Mirrored(),
            HoodStyle.Scoop => Seat(Scoop(0.62f * body.Design.Snout, 0.11f, 0.75f * size)),
            HoodStyle.Carbon => (Vents(body, middle, size).Steel()
                + Cylinder(0.025f, 0.02f, 6).Chrome().At(body.Deck.Point(front - 0.3f, body.Inner * 0.6f))).Mirrored(),
            HoodStyle.Blower => Seat(Blower().Scaled(MathF.Max(size, 0.7f))),
            _ => Shape.Empty,
        };

        // Tilts the shape to the deck's slope, taken between points 0.2 either side of the middle.
        Shape Seat(Shape shape) =>
            shape.Turned(Quaternion.Look(body.Deck.Point(middle + 0.2f, 0) - body.Deck.Point(middle - 0.2f, 0), Vector3.UnitY))
            .At(body.Deck.Point(middle, 0));
    }

    /// <summary>An air intake that opens forwards, sitting on y = 0.</summary>
    public static Shape Scoop(float width, float height, float length)
    {
        // The sections rise from almost flat at the back to full height at the front. The black
        // mouth lies 4 mm ahead of the last one.
        return Loft([Arch(0.8f, 0.02f, -length / 2), Arch(0.95f, 0.75f, -length * 0.1f), Arch(1, 1, length / 2)]).Smooth(50).Painted()
            + Polygon(Arch(0.86f, 0.78f, length / 2 + 0.004f)).TwoSided().Black();

        // Points below zero keep their full depth whatever the section's height, so the sides stay
        // sunk in the hood.
        Vector3[] Arch(float wide, float high, float z) =>
            Section(((Vector2[])[new(0.5f, -0.3f), new(0.46f, 0.7f), new(0.36f, 1), new(-0.36f, 1), new(-0.46f, 0.7f), new(-0.5f, -0.3f)])
                .Select(p => new Vector2(p.X * width * wide, p.Y * height * (p.Y > 0 ? high : 1))), z);
    }

    private static Shape Vents(Bodywork body, float middle, float size) => Shape.Merge(Steps(middle - 0.2f * size, middle + 0.22f * size, 3)
        .Select(z => body.DeckDecal(z + 0.08f * size, z, 0.28f, body.Inner - 0.1f, 1.6f)));

    private static Shape Blower()
    {
        // The red disc lies 5 mm beyond the end of the tube, which reaches 0.15.
        var throat = (Cylinder(0.064f, 0.3f, 8).Chrome() + Finishes.Disc(0.05f, 8).At(0, 0.155f, 0).Enamel(Finishes.Red)).Forwards();
        return Box(0.46f, 0.03f, 0.56f).Black() + BevelBox(0.34f, 0.2f, 0.44f, 0.05f).At(0, 0.07f, 0).Chrome()
            + Box(0.1f, 0.2f, 0.05f).At(0, 0.04f, 0.25f).Plastic() + throat.At(-0.125f, 0.225f, 0.04f).Repeated(3, new(0.125f, 0, 0));
    }
}
