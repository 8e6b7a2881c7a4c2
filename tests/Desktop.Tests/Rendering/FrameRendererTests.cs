/*
 * Draws small scenes with the real renderer in a hidden window and checks both the pixels and the
 * cost of a frame. The constructor builds a main camera, an overlay camera and a card that the
 * overlay shows; the tests alter these and call Draw, which steps the game and returns the
 * captured picture with the renderer's cost. Upload tests compare the bytes sent before something
 * is shown with those sent when it appears. Tests of the window call DrawToWindow themselves, as a
 * frame drawn there is laid in the window by a later call.
 */
using Crumple.Content;
using Crumple.Desktop;

namespace Crumple.Tests;

/// <summary>The real renderer, off-screen, with an overlay camera above the canvases such as shows a model in a window.</summary>
public sealed class FrameRendererTests : IDisposable
{
    private const int Layer = 9;
    private const int Width = 320, Height = 180;

    private readonly Window window;
    private readonly TestGame game;
    private readonly Camera main, overlay;
    private readonly MeshRenderer card;
    /// <summary>
    /// Written by the Draw callback given to the TestGame and read by Draw(); null until the first
    /// frame has been captured.
    /// </summary>
    private Texture? picture;

    public FrameRendererTests()
    {
        // Opened before the game, whose Draw callback captures from this window's renderer.
        window = Window.OpenHidden(Quality.Software);
        game = new TestGame(host => host with { Draw = () => picture = window.Renderer.Capture() });
        Screen.Resize(Width, Height);
        // Sees layer 0 alone, so the card on layer 9 can reach the picture through the overlay
        // camera only.
        main = new SceneObject("Main") { Tag = Camera.MainTag }.Add(new Camera { ShowsSky = false, Layers = LayerMask.Of(0) });
        overlay = new SceneObject("Overlay").Add(new Camera { IsOverlay = true, IsAboveCanvases = true, Layers = LayerMask.Of(Layer) });
        // Far below the origin, which keeps what the overlay looks at apart from what the tests
        // place before the main camera.
        overlay.Transform.Position = Vector3.Down * 500;
        main.Overlays.Add(overlay);

        // A flat square facing the overlay camera, up and to the left of the middle of the picture.
        var mesh = new Mesh
        {
            Vertices = [new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0), new(-1, -1, 0)],
            Normals = [Vector3.Back, Vector3.Back, Vector3.Back, Vector3.Back],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        card = new SceneObject("Card") { Layer = Layer }.Add(new MeshRenderer
        {
            Mesh = mesh,
            Material = new Material { Color = new(1, 0, 1), Unlit = true, DoubleSided = true },
        });
        card.Transform.Position = overlay.Transform.Position + new Vector3(-2.5f, 1.5f, 10);
    }

    [Fact]
    public void An_overlay_with_nothing_to_show_costs_no_draw_and_changes_no_pixel()
    {
        // Three ways to leave the overlay empty: the renderer off, its object inactive, or the
        // card 100 units below the overlay camera and out of its sight.
        Action[] emptied = [() => card.IsEnabled = false, () => card.Owner.Active = false, () => card.Transform.Position = Vector3.Down * 600];
        foreach (var empty in emptied)
        {
            (card.IsEnabled, card.Owner.Active, card.Transform.Position) = (true, true, overlay.Transform.Position + Vector3.Forward * 10);
            // The line before has put the card back in full view, so this step alone empties the
            // overlay and a round does not inherit the state of the last one.
            empty();
            var (withOverlay, cost) = Draw();
            // The same scene without the overlay is the yardstick for draws and pixels. The
            // overlay is added again afterwards for the next round.
            main.Overlays.Clear();
            var (without, bare) = Draw();
            main.Overlays.Add(overlay);

            Assert.Equal(bare.Draws, cost.Draws);
            Assert.Equal(without.Pixels, withOverlay.Pixels);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_model_on_the_overlay_is_drawn_whole_wherever_it_stands(float renderScale)
    {
        Graphics.RenderScale = renderScale;
        var (drawn, _) = Draw();
        // The card reaches one unit to each side of its centre, so these are its lower left and
        // upper right corners on the screen.
        var (low, high) = (overlay.WorldToScreen(card.Transform.Position + new Vector3(-1, -1, 0)), overlay.WorldToScreen(card.Transform.Position + new Vector3(1, 1, 0)));

        // Four points just inside the corners must show the card's magenta and two just outside
        // must not. The few pixels of margin and the loose colour limits leave room for edges
        // softened at half render scale.
        foreach (var (x, y, inside) in new (float, float, bool)[]
        {
            (low.X + 3, low.Y + 3, true), (high.X - 3, high.Y - 3, true), (low.X + 3, high.Y - 3, true), (high.X - 3, low.Y + 3, true),
            (low.X - 4, low.Y - 4, false), (high.X + 4, high.Y + 4, false),
        })
        {
            // Screen y counts up from the bottom while the picture's rows run from the top, with
            // four bytes to a pixel. The point (10, 20) is in row 159, at byte (159 * 320 + 10) *
            // 4 = 203,560.
            var at = ((int)(Height - 1 - y) * Width + (int)x) * 4;
            var (red, green, blue) = (drawn.Pixels[at], drawn.Pixels[at + 1], drawn.Pixels[at + 2]);
            Assert.True(inside == (red > 200 && green < 60 && blue > 200), $"({x:0}, {y:0}) is {red},{green},{blue}");
        }
    }

    [Fact]
    public void A_texture_is_counted_as_uploaded_when_first_drawn_and_after_each_change()
    {
        var texture = Texture.Paint(64, 64, canvas => canvas.Clear(SkiaSharp.SKColors.White));
        card.Material!.Texture = texture;
        var uploads = new List<long>();
        // Two frames without a change come first: one sends the new texture, the next shows what a
        // frame sends anyway.
        foreach (var change in new Action[] { () => { }, () => { }, texture.MarkChanged })
        {
            change();
            uploads.Add(Draw().Cost.UploadedBytes);
        }

        // A change sends the picture and its mipmaps, 32x32 down to 1x1.
        var (first, unchanged, changed) = (uploads[0], uploads[1], uploads[2]);
        // 4,096 + 1,024 + 256 + 64 + 16 + 4 + 1 = 5,461 pixels of four bytes, 21,844 in all.
        var withMipmaps = Enumerable.Range(0, 7).Sum(level => (64 >> level) * (64 >> level) * 4);
        // The quiet frame is subtracted because a frame may send other data besides textures. What
        // is left after MarkChanged must match to the byte, so sending the texture twice, or
        // without its mipmaps, fails.
        Assert.True(first >= 64 * 64 * 4 && unchanged < first - 64 * 64 * 4 / 2 && changed - unchanged == withMipmaps, string.Join(", ", uploads));
    }

    // Far off, the card shows a small mipmap of its picture, which a change of the picture has to reach.
    [Fact]
    public void A_picture_that_changes_shows_its_change_far_off()
    {
        // The card's colour is set to white along with this picture; its magenta has no green in
        // it and would hide the change to lime.
        var texture = Texture.Paint(256, 256, canvas => canvas.Clear(SkiaSharp.SKColors.Red));
        (card.Material!.Texture, card.Material.Color) = (texture, new(1, 1, 1));
        card.Mesh!.Uvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        (card.Transform.Position, card.Transform.LocalScale) = (overlay.Transform.Position + new Vector3(0, 0, 10), Vector3.One * 0.15f);
        // The card does not move during the test, so the pixel at its middle is worked out once.
        var middle = overlay.WorldToScreen(card.Transform.Position);
        var at = ((int)(Height - 1 - middle.Y) * Width + (int)middle.X) * 4;

        // Red comes back at the end, so a change must get through more than once and not just
        // replace the first picture.
        foreach (var (paint, red, green) in new (SkiaSharp.SKColor, byte, byte)[] { (SkiaSharp.SKColors.Red, 255, 0), (SkiaSharp.SKColors.Lime, 0, 255), (SkiaSharp.SKColors.Red, 255, 0) })
        {
            texture.Draw(canvas => canvas.Clear(paint));
            var (drawn, _) = Draw();
            var shown = drawn.Pixels.AsSpan(at, 3).ToArray();
            Assert.True(Math.Abs(shown[0] - red) < 40 && Math.Abs(shown[1] - green) < 40 && shown[2] < 40, $"{paint} shows as {string.Join(",", shown)}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_picture_of_the_scene_goes_up_before_the_frame_that_first_shows_it(bool objectIsInactive)
    {
        var texture = Texture.Paint(128, 128, canvas => canvas.Clear(SkiaSharp.SKColors.White));
        card.Material!.Texture = texture;
        (card.IsEnabled, card.Owner.Active) = (objectIsInactive, !objectIsInactive);
        // Summed over three frames, as the test does not settle which of them sends the picture.
        // All 65,536 bytes must have gone by then.
        var ahead = Enumerable.Range(0, 3).Sum(_ => Draw().Cost.UploadedBytes);

        (card.IsEnabled, card.Owner.Active) = (true, true);
        var shown = Draw().Cost.UploadedBytes;
        Assert.True(ahead >= 128 * 128 * 4 && shown < 128 * 128 * 4, $"{ahead} bytes before, {shown} when shown");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void While_the_window_holds_its_picture_a_new_scene_sends_all_its_pictures_at_once(bool isHeld)
    {
        // One picture is 16,384 bytes. A held frame must send at least 81,920 at once; one that is
        // not held must stay under 49,152 and report that it is still settling.
        const int Pictures = 5, Bytes = 64 * 64 * 4;
        for (var i = 0; i < Pictures; i++)
        {
            var texture = Texture.Paint(64, 64, canvas => canvas.Clear(SkiaSharp.SKColors.White));
            new SceneObject("Switched off").Add(new MeshRenderer { Mesh = card.Mesh, Material = new Material { Texture = texture }, IsEnabled = false });
        }

        // Called directly, without stepping the game, because the hold is passed to this call and
        // Draw() has no way to ask for it.
        window.Renderer.DrawToWindow(isHeld);
        var sent = window.Renderer.Cost.UploadedBytes;

        Assert.Equal(!isHeld, window.Renderer.IsSettling);
        Assert.True(isHeld ? sent >= Pictures * Bytes : sent < 3 * Bytes, $"{sent} bytes");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(1300)]
    public void A_held_frame_sends_what_is_switched_off_so_that_switching_it_on_sends_nothing_more(int framesBetween)
    {
        // Moved back so that the objects, which stand at the origin, are in view once they are
        // switched on.
        main.Transform.Position = new(0, 0, -10);
        // Both wheels use the same mesh, while the body and the glass share a grid under an opaque
        // and a transparent material.
        var (grid, shared) = (Grid(48), Grid(32));
        var switchedOff = new[]
        {
            new SceneObject("Body").Add(new MeshRenderer { Mesh = grid, Material = new Material { Color = new(1, 0, 0) } }).Owner,
            new SceneObject("Wheel").Add(new MeshRenderer { Mesh = shared, Material = new Material { Color = new(0, 1, 0) } }).Owner,
            new SceneObject("Wheel").Add(new MeshRenderer { Mesh = shared, Material = new Material { Color = new(0, 1, 0) } }).Owner,
            new SceneObject("Glass").Add(new MeshRenderer { Mesh = grid, Material = new Material { Blend = Blend.Transparent } }).Owner,
            new SceneObject("Label").Add(new WorldText { Typeface = UiTheme.Heading.Typeface, Text = "Go!", Height = 2f }).Owner,
        };
        // Switched off before the first frame, so that nothing of them has been drawn or sent by
        // drawing.
        foreach (var owner in switchedOff)
            owner.Active = false;

        var (before, _) = Draw();
        window.Renderer.DrawToWindow(isHeld: true);
        var ahead = window.Renderer.Cost.UploadedBytes;
        var (after, settled) = (before, default(FrameCost));
        // Nothing is switched on in between. What the held frame sent must still be there after
        // 1,300 frames without use, and the last of these frames gives the usual cost to subtract.
        for (var i = 0; i < framesBetween; i++)
            (after, settled) = Draw();
        // Sending ahead must not make the hidden objects visible.
        Assert.Equal(before.Pixels, after.Pixels);

        // Shown one at a time, so that the shared mesh also shows at a single place.
        var sent = new List<long>();
        foreach (var owner in switchedOff)
        {
            owner.Active = true;
            sent.Add(Draw().Cost.UploadedBytes - settled.UploadedBytes);
        }

        var meshBytes = 48 * 48 * 32;
        // meshBytes comes to 73,728. The held frame must send more than twice that, and switching
        // an object on may add less than 9,216, far below a whole mesh.
        Assert.True(ahead > 2 * meshBytes && sent.TrueForAll(bytes => bytes < meshBytes / 8), $"{ahead} bytes ahead, then {string.Join(", ", sent)}");
    }

    [Fact]
    public void A_picture_of_a_model_that_an_image_is_to_be_given_is_taken_and_sent_before_the_frame_that_shows_it()
    {
        ModelPicture model = new(() => [new ModelPart(card.Mesh!, [card.Material!], Matrix4x4.Identity)]);
        // Both textures are of the same model and size, but only the first is announced through
        // ComingSprite.
        var (coming, twin) = (Texture.OfModel(160, 90, model), Texture.OfModel(160, 90, model));
        var panel = UiRect.Create("Panel", Canvas.Create("Canvas"));
        panel.Size = new(160, 90);
        var image = panel.Owner.Add(new Image { ComingSprite = new Sprite("Coming", coming) });
        panel.Owner.Active = false;
        var ahead = Enumerable.Range(0, 3).Sum(_ => Draw().Cost.UploadedBytes);
        // Null shows that the picture has been taken while the panel was still inactive.
        Assert.Null(coming.PendingPicture);

        (image.Sprite, panel.Owner.Active) = (image.ComingSprite, true);
        var shown = Draw().Cost.UploadedBytes;
        Assert.True(ahead >= 160 * 90 * 4 && shown < 160 * 90 * 4, $"{ahead} bytes before, {shown} when shown");

        // Taken ahead, it is the picture that would have been taken when shown.
        image.Sprite = new Sprite("Twin", twin);
        Draw();
        Assert.Equal(twin.Pixels, coming.Pixels);
    }

    [Fact]
    public void A_label_whose_text_changes_goes_up_before_the_frame_draws_anything()
    {
        main.Transform.Position = new(0, 0, -10);
        // A wall behind the label gives the frame something else to draw, so that an upload
        // between draws could be noticed.
        var wall = new SceneObject("Wall") { Transform = { Position = new(0, 0, 2), LocalScale = new(6, 3, 1) } };
        wall.Add(new MeshRenderer { Mesh = card.Mesh, Material = new Material { Color = new(0, 0, 1), DoubleSided = true } });
        var label = new SceneObject("Label").Add(new WorldText { Typeface = UiTheme.Heading.Typeface, Text = "1,000 m", Height = 2f });
        Draw();

        // The last is longer than any before it, and needs a wider line.
        foreach (var text in new[] { "999 m", "998 m", "10 m", "12,345 m" })
        {
            label.Text = text;
            // The tuple is evaluated from left to right: the texture and its version are read
            // before Draw() renders the new text.
            var (before, version, cost) = (label.Texture!, label.Texture!.Version, Draw().Cost);
            // New text may repaint the same texture, which raises its version, or replace the
            // texture with another. Either way at least a full picture's bytes must be sent.
            Assert.True((label.Texture != before || before.Version > version) && cost.UploadedBytes >= label.Texture!.Pixels.Length, $"{text} was not sent");
            Assert.Equal(0, cost.TextureBytesAmidDraws);
        }
    }

    [Fact]
    public void Glyphs_new_to_the_interface_go_up_before_the_frame_draws_anything()
    {
        var box = UiRect.Create("Text", Canvas.Create("Canvas"));
        box.Place(Anchor.Center, Vector2.Zero, new(900, 300));
        var label = box.Owner.Add(new Label { Text = "12", Font = UiTheme.Heading, FontSize = 200 });
        Draw();

        // Neither text repeats a digit shown earlier, so both need glyphs that have not been sent
        // yet.
        foreach (var text in new[] { "345", "6789" })
        {
            label.Text = text;
            var cost = Draw().Cost;
            Assert.True(cost.UploadedBytes > 64 * 64, $"{text}: {cost.UploadedBytes} bytes sent");
            Assert.Equal(0, cost.TextureBytesAmidDraws);
        }
    }

    [Fact]
    public void A_frame_is_laid_in_the_window_as_it_stood_when_drawn_whatever_is_stepped_before_it_is_laid()
    {
        // The window is this small.
        Screen.Resize(64, 64);
        main.Transform.Position = new(0, 0, -10);
        var wall = new SceneObject("Wall") { Transform = { Position = new(0, 0, 2), LocalScale = new(3, 2, 1) } };
        wall.Add(new MeshRenderer { Mesh = card.Mesh, Material = new Material { Color = new(0, 0, 1), Unlit = true, DoubleSided = true } });
        card.Transform.Position = overlay.Transform.Position + new Vector3(0, 0, 10);
        var badge = UiRect.Create("Badge", Canvas.Create("Canvas"));
        badge.Owner.Add(new Image { Color = new(0, 1, 0) });
        badge.Place(Anchor.Center, new(-300, 150), new(300, 300));
        // Moves something in each layer of the picture: the wall of the main camera, the card of
        // the overlay and the badge on the canvas. A layer laid with newer positions would show up
        // in the comparison.
        void Step()
        {
            (wall.Transform.Position, card.Transform.Position) = (wall.Transform.Position + Vector3.Right * 4, card.Transform.Position + Vector3.Left * 4);
            badge.Place(Anchor.Center, new(300, -150), new(300, 300));
        }

        var (drawn, _) = Draw();
        window.Renderer.DrawToWindow();
        // Stepped between the two calls, after the frame has been drawn and before it is laid.
        Step();
        Texture? laid = null;
        // This call lays the earlier frame and runs the callback, which reads the window while
        // that frame is in it.
        window.Renderer.DrawToWindow(showLast: () => laid = window.Renderer.ReadWindow());
        var (stepped, _) = Draw();

        Assert.Equal(drawn.Pixels, laid?.Pixels);
        // Guards the test itself: had the step changed nothing visible, the equality above would
        // prove nothing.
        Assert.NotEqual(drawn.Pixels, stepped.Pixels);
    }

    // The next frame is drawn at another size before the last one is laid, as when the render scale falls or the window grows.
    [Theory]
    [InlineData(0.75f, 64)]
    [InlineData(0.5f, 64)]
    [InlineData(1f, 96)]
    public void A_frame_is_laid_whole_when_the_next_is_drawn_at_another_size(float renderScale, int side)
    {
        Screen.Resize(64, 64);
        main.Transform.Position = new(0, 0, -10);
        // Three units to either side of the middle, the wall covers the centre of the first frame.
        // Moved four to the right it leaves the centre free, so that pixel tells the two frames
        // apart.
        var wall = new SceneObject("Wall") { Transform = { Position = new(0, 0, 2), LocalScale = new(3, 2, 1) } };
        wall.Add(new MeshRenderer { Mesh = card.Mesh, Material = new Material { Color = new(0, 0, 1), Unlit = true, DoubleSided = true } });

        var (drawn, _) = Draw();
        window.Renderer.DrawToWindow();
        (Graphics.RenderScale, wall.Transform.Position) = (renderScale, wall.Transform.Position + Vector3.Right * 4);
        // The size and scale change after the first frame was drawn, so the renderer has to lay it
        // from a picture that no longer fits the settings.
        Screen.Resize(side, side);
        Texture? laid = null;
        window.Renderer.DrawToWindow(showLast: () => laid = window.Renderer.ReadWindow());

        // In a window of its own size it is the same picture; in a larger one, the same picture enlarged.
        Assert.NotNull(laid);
        // Enlarged from 64 to 96, the pictures cannot be compared pixel by pixel, so the middle
        // stands for the rest: byte 18,624 in the larger and 8,320 in the smaller.
        var middle = (side / 2 * side + side / 2) * 4;
        Assert.Equal(drawn.Pixels.AsSpan((32 * 64 + 32) * 4, 3).ToArray(), laid.Pixels.AsSpan(middle, 3).ToArray());
        if (side == 64)
            Assert.Equal(drawn.Pixels, laid.Pixels);
    }

    public void Dispose()
    {
        // The render scale is static and would carry over into other tests. The game goes before
        // the window because its Draw callback uses the window's renderer.
        Graphics.RenderScale = 1f;
        game.Dispose();
        window.Dispose();
    }

    // A square of so many vertices a side, a metre across.
    private static Mesh Grid(int side)
    {
        var vertices = new Vector3[side * side];
        var triangles = new List<int>();
        for (var row = 0; row < side; row++)
        {
            for (var column = 0; column < side; column++)
            {
                // Columns and rows run from -0.5 to 0.5. The side must be at least 2, as with 1
                // this divides zero by zero.
                vertices[row * side + column] = new(column / (side - 1f) - 0.5f, row / (side - 1f) - 0.5f, 0);
                if (row > 0 && column > 0)
                {
                    // Two triangles fill the cell that ends at this vertex, so the first row and
                    // column start none. With 48 a side, vertex 49 gives 0, 48, 49 and 0, 49, 1.
                    var corner = row * side + column;
                    triangles.AddRange([corner - side - 1, corner - 1, corner, corner - side - 1, corner, corner - side]);
                }
            }
        }

        return new Mesh { Vertices = vertices, Triangles = [.. triangles] };
    }

    /// <summary>
    /// Steps the game, whose Draw callback stores the capture, then reads what that capture cost.
    /// The cost belongs to the renderer's latest frame, so it has to be read before anything else
    /// is drawn.
    /// </summary>
    private (Texture Picture, FrameCost Cost) Draw()
    {
        game.Frames();
        return (picture!, window.Renderer.Cost);
    }
}
