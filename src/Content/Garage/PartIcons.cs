/*
 * Supplies the shop's sprites through atlases registered with Resources: a common one for the
 * empty part and the neons, one for the colours, and one for each car. A catalogue part finds its
 * picture by atlasTag and sprName, so the names added here must match those that PartCatalogue
 * writes. Registration only stores functions. Neon and empty pictures are drawn on a canvas, while
 * the others are rendered from models.
 */
using SkiaSharp;

namespace Crumple.Content;

/// <summary>The shop's pictures of parts and of cars. Those of models are rendered when they are first shown.</summary>
public static class PartIcons
{
    public const string CommonTag = "Shop_details_Common";
    public const string ColourTag = "Shop_details_Color";
    public const string NoPart = "no-detail";
    public const string Paint = "paint";

    private const int Size = 256;

    public static string TagOf(RosterCar car) => $"Shop_details_{car.Type}";

    public static void Register()
    {
        // The fold begins with the atlas that Add returns for the empty part and passes it on
        // through each look.
        Register(CommonTag, atlas => Neons.Looks.Aggregate(atlas.Add(NoPart, Crossed), (all, look) => all.Add(look.Name, () => Underglow(look))));
        // One picture does for all colours: they share this sprite name, and each part brings its
        // own sprColor.
        Register(ColourTag, atlas => atlas.Add(Paint, () => Picture(Paint, Size, Size, ModelPicture.Of(PaintBall) with { Fill = 0.8f })));
        foreach (var car in Roster.Cars)
            Register(TagOf(car), atlas => AddParts(atlas, car));
    }

    /// <summary>The whole stock car, from ahead and to one side.</summary>
    public static Sprite Portrait(CarDesign design, int width) =>
        Picture(design.Name, width, width * 9 / 16, ModelPicture.Of(() => CarModel.Of(design).PlaceStill(null)) with { Yaw = 52, Pitch = 13 });

    private static void Register(string tag, Func<SpriteAtlas, SpriteAtlas> fill) => Resources.Register($"Atlas/{tag}", () => fill(new(tag)));

    private static SpriteAtlas AddParts(SpriteAtlas atlas, RosterCar car)
    {
        foreach (var type in VehiclePartDataPartTypeMap.PartTypes)
        {
            // Parts are numbered before the filter, so an index still matches car.Bodies and the
            // sprite name when an empty part at 0 is dropped. The filter also drops colours and
            // neons, whose tags belong to other atlases.
            foreach (var (index, part) in PartCatalogue.PartsOf(car, type).Index().Where(entry => entry.Item.atlasTag == atlas.Name))
                atlas.Add(part.sprName, () => type == PartType.Body ? Portrait(car.Bodies[index], Size * 3 / 2) : OfPart(car.Model, part, type));
        }

        return atlas;
    }

    private static Sprite OfPart(CarModel car, VehiclePart part, PartType type)
    {
        // Angles below 90 look from ahead, those above from behind, as for the back bumper and the
        // spoiler. Bodies use Portrait instead, so the last case is for wheels.
        var (yaw, pitch) = type switch
        {
            PartType.FrontBumper => (24, 10),
            PartType.BackBumper => (156, 8),
            PartType.Hood => (32, 32),
            PartType.Spoiler => (132, 24),
            PartType.Skirts => (62, 12),
            PartType.Fenders => (58, 10),
            PartType.Tire => (42, 8),
            _ => (16, 6),
        };

        return Picture(part.name, Size * 3 / 2, Size, new(() => InContext(car, part, type)) { Yaw = yaw, Pitch = pitch });
    }

    // Some parts are unrecognisable without their neighbour. Of those that come in pairs, one is enough.
    private static IEnumerable<ModelPart> InContext(CarModel car, VehiclePart part, PartType type)
    {
        // The template is null for empty and colour parts, but the tag filter in AddParts keeps
        // those from getting here.
        var own = Renderer.PartsOf(part.templateObject!.Sample);
        // Matrices apply from left to right: the wheel is first turned about its own centre and
        // then moved to the last wheel's place. In the other order it would swing around the car's
        // origin.
        var rearWheel = Matrix4x4.CreateRotationY(MathF.PI / 2)
            * Matrix4x4.CreateTranslation(car.WheelCentres[^1] + new Vector3(SideParts.TrackGain, -CarDesign.RestingTravel, 0));
        // Looked up whatever the type, so each car's body needs at least one door; Last throws if
        // there is none.
        var door = car.Body.Last(piece => piece.Type == PartType.Door);
        return type switch
        {
            PartType.Tire => [.. own, Shown(car.Rim, Matrix4x4.Identity)],
            PartType.Skirts => [own[^1], Shown(door.Model, Matrix4x4.CreateTranslation(door.Position))],
            PartType.Fenders => [own[^1], Shown(car.Rim, rearWheel), Shown(car.Tyre, rearWheel)],
            _ => own,
        };

        // Bodywork is swapped for the car's own paint, so that a door shown beside a skirt has the
        // colour of the stock car.
        ModelPart Shown(Model model, Matrix4x4 at) => new(model.Mesh, [.. model.With(Materials.Bodywork, car.Paint).Materials], at);
    }

    private static Sprite Picture(string name, int width, int height, ModelPicture picture) => new(name, Texture.OfModel(width, height, picture));

    private static SceneObject PaintBall() => Shapes.Sphere(1, 32).MadeOf(Materials.Bodywork).ToModel().Place(Paint).Owner;

    private static Sprite Crossed() => Painter.Sprite(NoPart, Size, Size, canvas =>
    {
        // The ring and the bar are drawn opaque into a layer, which is then blended once at alpha
        // 170. Drawn directly with a translucent pen, they would be denser where they cross.
        using var pen = Painter.Stroke(SKColors.White.WithAlpha(170), 18);
        using var sign = new SKPaint { Color = pen.Color };
        pen.Color = SKColors.White;
        canvas.SaveLayer(sign);
        canvas.DrawCircle(128, 128, 76, pen);
        canvas.DrawLine(76, 180, 180, 76, pen);
        canvas.Restore();
    });

    // A car from above, in its halo.
    private static Sprite Underglow(Neons.Look look) => Painter.Sprite(look.Name, Size * 3 / 2, Size, canvas =>
    {
        // The nose points right on a canvas of 384 by 256: front light at x = 320, rear at x = 64,
        // and the side colour twice, above and below.
        foreach (var (colour, x0, y0, x1, y1) in new[] { (look.Sides, 110, 70, 274, 70), (look.Sides, 110, 186, 274, 186),
            (look.Front, 320, 95, 320, 161), (look.Rear, 64, 95, 64, 161) })
        {
            using var tube = Painter.Stroke(Painter.Sk(Color.Hex(Neons.Palette[colour])), 44);
            tube.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 16);
            canvas.DrawLine(x0, y0, x1, y1, tube);
        }

        // The car goes on after the lights and covers their inner part, which leaves only the halo
        // around it.
        canvas.DrawRoundRect(70, 76, 244, 104, 34, 34, Painter.Fill(new(0x2B, 0x30, 0x3B)));
        canvas.DrawRoundRect(110, 88, 140, 80, 26, 26, Painter.Fill(new(0x10, 0x14, 0x1C)));
        canvas.DrawRoundRect(136, 94, 78, 68, 12, 12, Painter.Fill(new(0x3A, 0x41, 0x4F)));
    });
}
