/*
 * Builds the title screen's still picture: Add sets up the sky, places one merged scenery model,
 * poses three cars and aims the camera. Road, Desert and Wreckage only describe shapes, which
 * Scenery joins into a model on first use and keeps for later calls. Scattered items take their
 * positions from the loop index, so the layout is the same on each run.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>The picture behind the title: a getaway through a desert roadblock, frozen in mid-air.</summary>
public static class TitleDiorama
{
    private const float RoadLength = 900;
    private const float RoadWidth = 14;

    /// <summary>
    /// Rocks pick their colour with i % 4, so this needs at least four entries.
    /// </summary>
    private static readonly uint[] Sandstone = [0xC8643C, 0xE08A50, 0xB4543A, 0xEAA468];
    private static readonly Lazy<Model> Scenery = new(() => (Road() + Desert() + Wreckage()).ToModel("Title Scenery"));

    public static void Add()
    {
        new SceneObject("Sky").Add(new Sky
        {
            Atmosphere = new()
            {
                Zenith = Color.Hex(0x1E6CD8),
                Horizon = Color.Hex(0xFFD6A0),
                SunColor = Color.Hex(0xFFE6C0),
                GroundFill = Color.Hex(0xA87C60),
                SunBearing = 150,
                SunHeight = 34,
                CloudCover = 0.3f,
            },
        });
        Scenery.Value.Place("Scenery");
        Place(PlayerCars.Starter, new(0.6f, 0.55f, -0.9f), new(-6, 86, 7));
        Place(StreetCars.Police, new(-6.5f, 0, -4.4f), new(0, 78, 0));
        Place(StreetCars.Police, new(-6, 1.1f, 8.6f), new(-14, 66, 24));

        var camera = new SceneObject("Camera") { Tag = Tags.MainCamera }.Add(new Camera { FieldOfView = 40 });
        camera.Transform.Position = new(8.6f, 1.9f, -4.6f);
        camera.Transform.LookAt(new(-0.6f, 1.6f, -0.6f));
    }

    private static void Place(CarDesign design, Vector3 position, Vector3 angles) =>
        CarModel.Of(design).PlaceStill(null).Transform.SetPose(position, Quaternion.Euler(angles));

    /// <summary>
    /// The sand lies at -0.05, the road at 0 and its markings at 0.02, so that no two surfaces
    /// share a height and flicker.
    /// </summary>
    private static Shape Road() =>
        Plane(RoadLength, RoadWidth).Paint(0x62565C)
        + Plane(RoadLength, 0.3f).At(0, 0.02f, RoadWidth / 2 - 0.5f).MirroredZ().Paint(0xFFFFFF)
        + Plane(3, 0.25f).Repeated(60, new(-7, 0, 0)).At(12, 0.02f, 0).Paint(0xFFE08C);

    /// <summary>
    /// The term i % 2 * 2 - 1 alternates between -1 and 1 to switch sides. Cacti are centred at
    /// least 13 from the centre line and rocks at least 10, clear of the road's half width of 7.
    /// </summary>
    private static Shape Desert() => Shape.Merge(
    [
        Plane(2000, 2000).At(0, -0.05f, 0).Paint(0xECB46C),
        .. Enumerable.Range(0, 12).Select(i =>
            Nature.Mesa(26 + i * 7 % 22, 24 + i * 13 % 30, i, Sandstone).At(-330 - i * 37 % 110, 0, -170 + i * 62)),
        .. Enumerable.Range(0, 16).Select(i => Nature.Cactus().Turned(0, i * 50, 0).At(-14 - i * 11, 0, (i % 2 * 2 - 1) * (13 + i * 7 % 30))),
        .. Enumerable.Range(0, 24).Select(i => Nature.Rock(Sandstone[i % 4], i).At(2 - i * 6, 0, (i % 2 * 2 - 1) * (10 + i * 11 % 40))),
    ]);

    private static Shape Wreckage() => Shape.Merge(Enumerable.Range(0, 18).Select(i =>
    {
        var piece = i % 3 == 0
            ? Cone(0.2f, 0.04f, 0.55f, 8).Paint(0xFF6A1E) + BevelBox(0.46f, 0.06f, 0.46f, 0.02f).At(0, -0.27f, 0).Paint(0xFF6A1E)
            : Box(0.4f + i % 4 * 0.18f, 0.16f, 0.05f).Paint(i % 2 == 0 ? 0xF6F6F6u : 0xE8382Cu);
        var side = i % 2 * 2 - 1;
        // The remainders spread the pieces without a visible sequence, and the 1.9 keeps them off
        // the car in the middle. For i = 4 the place is (-1.5, 0.83, -4.6).
        return piece.Turned(i * 67, i * 41, i * 113).At(1.5f - i * 7 % 11 * 0.5f, 0.35f + i * 5 % 9 * 0.24f, -0.6f + side * (1.9f + i * 3 % 7 * 0.42f));
    }));
}
