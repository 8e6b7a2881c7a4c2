using Crumple.Content;
using Crumple.Desktop;
using Crumple.Game;

namespace Crumple.Tests;

/// <summary>
/// The real renderer, off-screen, behind a subject: what stands between the camera and the subject is screened away whole, right up
/// to the subject's box where it is known, and the ground stays, however high it lies, as does whatever the subject gives off.
/// </summary>
public sealed class ScreenAwayTests : IDisposable
{
    private const int Width = 320, Height = 180;

    private static readonly Vector3 Subject = Vector3.Zero;

    // A car's length along the line of sight.
    private static readonly Bounds CarBox = new(Subject, new(1.9f, 1.4f, 4.4f));

    private readonly Window window;
    private readonly TestGame game;
    private readonly Camera main;
    private Texture? picture;

    public ScreenAwayTests()
    {
        window = Window.OpenHidden(Quality.Software);
        game = new TestGame(host => host with { Draw = () => picture = window.Renderer.Capture() });
        Screen.Resize(Width, Height);
        main = new SceneObject("Main") { Tag = Camera.MainTag }.Add(new Camera
        {
            ShowsSky = false,
            Layers = LayerMask.Of(0),
            BackgroundColor = Color.Black,
            Subject = Subject,
        });
        main.Transform.Position = new(0, 1.2f, -7);
        main.Transform.LookAt(Subject);
    }

    public static TheoryData<string, bool, bool, Vector3, Vector3, bool> Cases => new()
    {
        // A wreck in the way stands on a road lower than the subject's, as behind a car on a ramp.
        { "the foot of a wreck in the way", false, false, new(0, -0.45f, -4), new(0, -0.8f, -4), false },
        { "the top of a wreck in the way", false, false, new(0, -0.45f, -4), new(0, 0.1f, -4), false },
        { "a wreck behind the subject", false, false, new(0, -0.45f, 3), new(0, -0.8f, 3), true },

        // Tailgating: the wreck is just behind the subject's rear, and the rear itself stays.
        { "a wreck right behind the subject's box", false, true, new(0, -0.3f, -2.8f), new(0, -0.3f, -2.8f), false },
        { "the subject's rear", false, true, new(0, -0.3f, -2.15f), new(0, -0.3f, -2.15f), true },
        { "the rear of a subject of no known size", false, false, new(0, -0.3f, -2.15f), new(0, -0.3f, -2.15f), true },

        // A sunk car lies below the water's surface, and the water reaches in under the camera.
        { "water above the subject", true, false, new(0, 0.4f, -4), new(0, 0.4f, -4.5f), true },
        { "a roof above the subject", false, false, new(0, 0.4f, -4), new(0, 0.4f, -4.5f), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void What_stands_in_the_way_is_screened_away_whole_and_the_ground_stays(
        string what, bool isGround, bool knowsBox, Vector3 centre, Vector3 looked, bool isSeen)
    {
        main.SubjectBounds = knowsBox ? CarBox : null;
        var isLying = isGround || centre.Y > Subject.Y;
        var surface = new SceneObject(what).Add(new MeshRenderer
        {
            Mesh = isLying ? Squares.Square(new(3, 0, 0), new(0, 0, 3)) : Squares.Square(new(0.6f, 0, 0), new(0, 0.8f, 0)),
            Material = new Material { Color = new(1, 0, 1), Unlit = true, DoubleSided = true, Ground = isGround },
        });
        surface.Transform.Position = centre;

        game.Frames();
        var shown = Pixels(main.WorldToScreen(looked), pixel => pixel[0] > 200 && pixel[1] < 60);
        Assert.True(isSeen ? shown >= 23 : shown <= 2, $"{what}: {shown} of 25 pixels shown");

        // What else is shown over a thing, such as its label, goes by the same sums, which know nothing of the ground.
        Assert.Equal(!isSeen || isGround, main.ScreenedShare(looked) >= 0.5f);
    }

    public static TheoryData<string, bool> GivenOff => new()
    {
        { "nitro flame", true }, { "tyre smoke", true }, { "neon pool", true },
        { "a tailgater's neon pool", false },
    };

    // Behind the subject's box, where a car's flames, smoke and neon light reach out towards the camera.
    [Theory]
    [MemberData(nameof(GivenOff))]
    public void What_the_subject_gives_off_is_drawn_whole(string what, bool isSubjects)
    {
        var car = new SceneObject("Car");
        (main.SubjectBounds, main.SubjectObject) = (CarBox, car.Transform);
        var owner = isSubjects ? car : new SceneObject("Tailgater");
        var at = new Vector3(0, -0.1f, -3f);
        if (what.EndsWith("neon pool", StringComparison.Ordinal))
        {
            var neon = PartCatalogue.Of(Roster.Cars[0]).GetPartList(VehicleVersionType.V0, PartType.Neon)!.Items[1].vehiclePart!.templateObject!;
            var pool = owner.Child(what, at with { Y = -0.7f }).Add(new MeshRenderer
            {
                Mesh = Squares.Square(new(1, 0, 0), new(0, 0, 1)),
                Material = neon.Sample.GetAllInChildren<MeshRenderer>().First(renderer => renderer.Owner.Name == "Pool").Material,
            });
            at = pool.Transform.Position;
        }
        else
        {
            var style = what == "nitro flame" ? Effects.NitroFlame : Effects.TyreSmoke;
            var emitter = owner.Child(what, at).Add(new ParticleEmitter
            {
                Style = style with { Rate = 0, Speed = default, Lifetime = (60, 60), Size = (0.5f, 0.5f), Growth = 1, Attached = false, Stretch = 0, EndColor = style.StartColor },
            });
            game.Frames();
            emitter.Emit(1);
            emitter.Pause();
        }

        game.Frames();
        var lit = Pixels(main.WorldToScreen(at), pixel => Math.Max(pixel[0], Math.Max(pixel[1], pixel[2])) > 30);
        Assert.True(isSubjects ? lit >= 23 : lit <= 2, $"{what}: {lit} of 25 pixels shown");
    }

    // A driver thrown into the Harbour's first gap lies on the deck of the ship in it, with the camera a little above: the deck between
    // them and under the camera is the floor, as the land and the road are.
    [Fact]
    public void The_ship_deck_that_a_thrown_driver_lies_on_is_drawn_whole()
    {
        (main.Subject, main.SubjectBounds) = (new(0, 0.15f, 0), null);
        main.Transform.Position = new(0, 2.5f, -9);
        main.Transform.LookAt(main.Subject.Value);
        Craft.Ship(0xC8382C).ToModel("Ship").Place("Ship", position: new(0, -Craft.ShipDeck, 0));

        game.Frames();
        foreach (var along in (float[])[-6, -5, -4, -3, -2])
        {
            var deck = new Vector3(0, 0, along);
            var lit = Pixels(main.WorldToScreen(deck), pixel => Math.Max(pixel[0], Math.Max(pixel[1], pixel[2])) > 30);
            Assert.True(lit >= 23, $"the deck {-along} m before the driver: {lit} of 25 pixels shown");
        }
    }

    public void Dispose()
    {
        game.Dispose();
        window.Dispose();
    }

    // Of the 25 pixels around a point of the picture.
    private int Pixels(Vector3 at, Func<ReadOnlySpan<byte>, bool> isCounted)
    {
        var counted = 0;
        for (var y = (int)at.Y - 2; y <= (int)at.Y + 2; y++)
        {
            for (var x = (int)at.X - 2; x <= (int)at.X + 2; x++)
                counted += isCounted(picture!.Pixels.AsSpan(((Height - 1 - y) * Width + x) * 4, 4)) ? 1 : 0;
        }

        return counted;
    }
}
