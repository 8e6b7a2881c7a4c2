using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>The steering wheel that hangs in a corner of the picture and mirrors the player's steering. It is seen along +z.</summary>
public static class CockpitWheel
{
    private const float Radius = 0.17f;

    private static Model Wheel => field ??= (
        (Torus(Radius, 0.024f, 28, 8).Turned(90, 0, 0) + Cylinder(0.058f, 0.04f, 16).Turned(90, 0, 0)).Paint(0xFF8A1E, Materials.Satin)
        + (Beam(Vector3.Zero, new(Radius, 0, 0), 0.014f, 0.045f).Mirrored() + Box(0.045f, Radius, 0.014f).At(0, -Radius / 2, 0)).Paint(0x2B3462, Materials.Satin)
        + (Cylinder(0.027f, 0.05f, 8).Turned(0, 0, 90).At(0, Radius, 0) + Cylinder(0.034f, 0.048f, 12).Turned(90, 0, 0)).Paint(0xFFFFFF, Materials.Glow))
        .ToModel("Steering wheel");

    public static Template Template { get; } = new(() =>
    {
        var wheel = Wheel.Place("Steering Wheel");
        wheel.CastsShadow = false;
        return wheel.Owner;
    });
}
