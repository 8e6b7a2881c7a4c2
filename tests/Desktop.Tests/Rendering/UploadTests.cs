/*
 * Steps small scenes through a hidden window and checks the renderer's count of uploaded bytes,
 * draws and triangles, or the colours of a captured picture. The game's draw callback draws with
 * the window's renderer, so stepping the game is what brings Cost up to date. Sent adds up the
 * bytes over some frames, AwaitSending steps until enough have gone up, and BytesOf gives the mesh
 * size that the limits are set against. The counts take in whatever is uploaded, so tests that
 * measure bytes first run a few frames to get the start-up uploads out of the way.
 */
using System.Runtime.CompilerServices;
using Crumple.Content;
using Crumple.Desktop;

namespace Crumple.Tests;

/// <summary>Draws small scenes off-screen and watches what goes up to the graphics card.</summary>
public sealed class UploadTests : IDisposable
{
    private static readonly Material Matte = new() { Name = "Matte" };

    private readonly Window window = Window.OpenHidden(Quality.Software);
    private readonly TestGame game;
    private readonly Camera camera;

    public UploadTests()
    {
        game = new TestGame(host => host with { Draw = () => window.Renderer.DrawUnseen() });
        Screen.Resize(320, 180);
        camera = new SceneObject("Camera") { Tag = Camera.MainTag, Transform = { Position = new(0, 2, -10) } }.Add<Camera>();
    }

    [Fact]
    public void ABlockOfSceneryIsSentOnceThoughItsPiecesComeIntoViewOneByOne()
    {
        // The first frame sends the renderer's own textures, which are no scenery.
        Sent(frames: 2);
        var grid = Grid(20);
        var near = Block("Near", grid, z: 10, shown: true);
        var far = Block("Far", grid, z: 30, shown: false);
        AwaitSending(BytesOf(grid) * near.Length);

        // As the culling does, a frame at a time.
        far[0].IsEnabled = true;
        // Only one of the 30 pieces is enabled, yet the wait is for the bytes of them all, 30 *
        // 27,240 = 817,200: the hidden pieces have to go up with the first.
        AwaitSending(BytesOf(grid) * far.Length);
        var sent = 0L;
        foreach (var piece in far[1..])
        {
            piece.IsEnabled = true;
            sent += Sent(frames: 2);
        }

        // A second upload could come late from the merging thread, so another 60 frames are
        // counted before the total is held against a quarter of a block.
        sent += Sent(frames: 60);
        Assert.True(sent < BytesOf(grid) * near.Length / 4, $"{sent} bytes went up for scenery that had been merged");
        Assert.True(window.Renderer.Cost.Triangles >= grid.TriangleCount * (near.Length + far.Length), "not all the scenery was drawn");
    }

    [Fact]
    public void SceneryThatIsGoneBeforeItsBlockIsMergedIsLetGoOf()
    {
        Sent(frames: 2);
        var grid = Grid(20);
        var near = Block("Near", grid, z: 10, shown: true);
        var gone = ShownOnceWhileTheFirstIsMergedAndDestroyed();
        // Outlasts the merge that the destroyed piece was waiting behind, so that a reference
        // still held after this is a leak and not work in progress.
        AwaitSending(BytesOf(grid) * near.Length);
        Sent(frames: 2);

        // The second collection takes what only became free once the finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive, "a renderer destroyed while it waited to be merged is still held");
    }

    [Fact]
    public void AMovingPieceGoesUpOnlyWhenItsMeshChanges()
    {
        // 41 * 41 vertices and 3,200 triangles make 105,640 bytes, so a single repeated upload
        // during the 30 moving frames would already break the limit.
        var grid = Grid(40);
        var piece = new SceneObject("Piece") { Transform = { Position = new(0, 0, 10) } }.Add(new MeshRenderer { Mesh = grid, Material = Matte });
        Sent(frames: 10);

        var moving = 0L;
        for (var frame = 0; frame < 30; frame++)
        {
            piece.Transform.Position += new Vector3(0.02f, 0, 0);
            moving += Sent(frames: 1);
        }

        // The vertex count stays the same and only the depth changes, so the triangles need not go
        // up again; the check below therefore asks for the 40 bytes a vertex alone, 67,240 in all.
        grid.Vertices = [.. grid.Vertices.Select(vertex => vertex + new Vector3(0, 0, MathF.Sin(vertex.X)))];
        var dented = Sent(frames: 1);
        var after = Sent(frames: 30);

        Assert.True(moving < BytesOf(grid), $"{moving} bytes went up in 30 frames for a mesh of {BytesOf(grid)}");
        Assert.True(dented >= grid.VertexCount * 40, $"the dented mesh did not go up again ({dented} bytes)");
        Assert.True(after < BytesOf(grid), $"{after} bytes went up in 30 frames after the dent");
    }

    [Fact]
    public void EachSubMeshKeepsItsColourAndAMirroredCopyStillShows()
    {
        // Two triangles of a square share its diagonal, one in red and one in blue.
        var square = new Mesh { Vertices = [new(-2, -1, 0), new(-2, 1, 0), new(-0.2f, -1, 0), new(-0.2f, 1, 0)], SubMeshes = [[0, 1, 2], [2, 1, 3]] };
        Material[] paints = [new() { Name = "Red", Color = new(1, 0, 0), Unlit = true }, new() { Name = "Blue", Color = new(0, 0, 1), Unlit = true }];
        // A scale of -1 in x turns the winding of the triangles round, so the second copy vanishes
        // if back faces are culled without allowing for that. The mesh stops at x = -0.2, which
        // keeps the two copies apart.
        foreach (var side in (float[])[1, -1])
        {
            var place = new SceneObject("Square") { Transform = { Position = new(0, 2, 0), LocalScale = new(side, 1, 1) } };
            place.Add(new MeshRenderer { Mesh = square, Materials = paints });
        }

        camera.Transform.Position = new(0, 2, -5);
        camera.ShowsSky = false;
        game.Frames();
        var picture = window.Renderer.Capture();

        // The first triangle is the half at the outer lower corner: (-1.7, 1.3) is (-1.7, -0.7) in
        // the mesh, on the red side of the diagonal, and (-0.5, 2.7) is on the blue side. The
        // mirrored points have x negated and expect the same colours.
        foreach (var (point, red) in new (Vector3, bool)[] { (new(-1.7f, 1.3f, 0), true), (new(-0.5f, 2.7f, 0), false), (new(1.7f, 1.3f, 0), true), (new(0.5f, 2.7f, 0), false) })
        {
            var (r, _, b) = ColourAt(picture, camera.WorldToScreen(point));
            Assert.True(red ? r > b + 100 : b > r + 100, $"at {point} the colour is {r}, {b}");
        }
    }

    [Fact]
    public void MovingPiecesOfOneStateShareADrawAndEachStaysInPlaceWhenAnotherOutgrowsItsRoom()
    {
        Color[] colours = [new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(1, 1, 0), new(0, 1, 1), new(1, 0, 1)];
        // Each square gets a mesh of its own, because the geometry of one is replaced later while
        // the others must stay as they are.
        var squares = colours.Select((colour, i) => new SceneObject($"Square {i}") { Transform = { Position = new(i - 3f, 1.5f, 0) } }
            .Add(new MeshRenderer { Mesh = Grid(1), Material = new() { Name = $"Paint {i}", Color = colour, Unlit = true } })).ToArray();
        camera.Transform.Position = new(0, 2, -6);
        camera.ShowsSky = false;

        foreach (var square in squares[1..])
            square.IsEnabled = false;
        game.Frames();
        // The count for one visible square is the yardstick: with all six shown it must not rise,
        // though their materials differ in colour.
        var drawsForOne = window.Renderer.Cost.Draws;
        foreach (var square in squares)
            square.IsEnabled = true;
        game.Frames();
        Assert.Equal(drawsForOne, window.Renderer.Cost.Draws);
        AssertColours();

        // More vertices than the shared buffers have room for, so that every piece is packed anew.
        var grown = Grid(260);
        (squares[2].Mesh!.Vertices, squares[2].Mesh!.Triangles) = (grown.Vertices, grown.Triangles);
        game.Frames();
        AssertColours();

        void AssertColours()
        {
            var picture = window.Renderer.Capture();
            for (var i = 0; i < squares.Length; i++)
            {
                // Grid's origin is its lower left corner, so half a unit each way is the middle of
                // the square.
                var (r, g, b) = ColourAt(picture, camera.WorldToScreen(squares[i].Transform.Position + new Vector3(0.5f, 0.5f, 0)));
                var (er, eg, eb) = ((int)(colours[i].R * 255), (int)(colours[i].G * 255), (int)(colours[i].B * 255));
                // Any two of the colours differ by at least 255 in this sum, so a limit of 60
                // allows for rounding but not for a square drawn with another's colour or place.
                Assert.True(Math.Abs(r - er) + Math.Abs(g - eg) + Math.Abs(b - eb) < 60, $"square {i} shows {r}, {g}, {b}");
            }
        }
    }

    [Fact]
    public void OnlyThePosesThatMoveGoUpAndEachPieceIsDrawnAtItsOwn()
    {
        var white = new Material { Name = "White", Unlit = true };
        var squares = Enumerable.Range(0, 48).Select(i => new SceneObject($"Square {i}") { Transform = { Position = new(i % 8 * 1.5f - 6, i / 8 * 1.5f - 1, 0) } }
            .Add(new MeshRenderer { Mesh = Grid(1), Material = white })).ToArray();
        camera.Transform.Position = new(-1, 2.5f, -10);
        camera.ShowsSky = false;
        Sent(frames: 10);

        var (moving, still) = (squares[9], squares[30]);
        // What goes up while nothing moves is taken off the moving count below, which leaves the
        // cost of the one moving piece: at most 30 * 64 * 2 = 3,840 bytes over 30 frames.
        var sentStill = Sent(frames: 30);
        var sentMoving = 0L;
        for (var frame = 0; frame < 30; frame++)
        {
            moving.Transform.Position += new Vector3(0, 0.02f, 0);
            sentMoving += Sent(frames: 1);
        }

        // Only the poses that changed go up, not the whole table of 49 in each pass: next to nothing while nothing moves, and a pose
        // or two a frame while one piece does.
        Assert.True(sentStill < 30 * 48 * 64 / 2, $"{sentStill} bytes went up in 30 frames in which nothing moved");
        Assert.True(sentMoving - sentStill <= 30 * 64 * 2, $"{sentMoving - sentStill} more bytes went up when one piece moved in each of 30 frames");
        var picture = window.Renderer.Capture();
        // The moving square starts at y = 0.5 and ends 0.6 higher, covering 1.1 to 2.1. The point
        // at 1.8 was above its old top of 1.5, and the one at 0.8 was inside it at the start, so a
        // stale pose fails both checks.
        foreach (var (square, at, shows) in new (MeshRenderer, Vector3, bool)[]
        {
            (moving, moving.Transform.Position + new Vector3(0.5f, 0.7f, 0), true),
            (moving, moving.Transform.Position + new Vector3(0.5f, -0.3f, 0), false),
            (still, still.Transform.Position + new Vector3(0.5f, 0.5f, 0), true),
        })
        {
            var (r, g, b) = ColourAt(picture, camera.WorldToScreen(at));
            Assert.True(shows ? r + g + b > 600 : r + g + b < 100, $"{square.Owner.Name} at {at} shows {r}, {g}, {b}");
        }
    }

    [Fact]
    public void ANewGlyphSendsOnlyItsPartOfThePageAndLooksAsIfThePageHadGoneUpWhole()
    {
        const int PageBytes = 1024 * 1024 * 4;
        camera.ShowsSky = false;
        var label = Canvas.Create("Text").AddText("Ag", 43);
        Sent(frames: 2);
        var page = GlyphPage();
        var version = page.Version;

        label.Text = "Ag&Q%";
        var sent = Sent(frames: 1);
        // Captured before the page is marked as changed, since that makes the whole page go up and
        // would cover up a mistake in the partial upload. Both values are pictures, not byte
        // counts.
        var sentInPart = window.Renderer.Capture();
        page.MarkChanged();
        var sentWhole = window.Renderer.Capture();

        // One step of the version is put down to MarkChanged, so there must be more than one for
        // the new glyphs to have been added. It must also be the same page, or the comparison
        // would be between different textures.
        Assert.True(page.Version > version + 1 && GlyphPage() == page, "no new glyph went into the page");
        Assert.True(sent < PageBytes / 16, $"{sent} bytes went up for a few glyphs");
        Assert.Equal(sentWhole.Pixels, sentInPart.Pixels);
    }

    public void Dispose()
    {
        // The game goes first, because its draw callback uses the window's renderer.
        game.Dispose();
        window.Dispose();
    }

    /// <summary>
    /// Needs a text on the canvas already, as the page is found through the batches that the
    /// interface draws, and throws if none uses it.
    /// </summary>
    private static Texture GlyphPage()
    {
        foreach (var batch in UiSystem.Draw().Batches)
        {
            if (batch.Texture is { Name: "Glyphs" } page)
                return page;
        }

        throw new InvalidOperationException("no text was drawn");
    }

    /// <summary>
    /// A flat unit square from (0, 0) to (1, 1), whatever the number of quads, so a finer grid
    /// fills the same place.
    /// </summary>
    private static Mesh Grid(int quads)
    {
        var side = quads + 1;
        var vertices = Enumerable.Range(0, side * side).Select(i => new Vector3(i % side, i / side, 0) / quads).ToArray();
        var triangles = Enumerable.Range(0, quads * quads).SelectMany(i =>
        {
            // Rows have one vertex more than quads: with 20 quads a side, quad 21 is the second of
            // the second row and its corner is 1 * 21 + 1 = 22.
            var corner = i / quads * side + i % quads;
            return new[] { corner, corner + side, corner + 1, corner + 1, corner + side, corner + side + 1 };
        });
        return new Mesh { Name = "Grid", Vertices = vertices, Triangles = [.. triangles] };
    }

    /// <summary>
    /// Counts 40 bytes a vertex and three int indices a triangle: Grid(20) has 441 vertices and 800
    /// triangles, so 17,640 + 9,600 = 27,240 bytes.
    /// </summary>
    private static int BytesOf(Mesh mesh) => mesh.VertexCount * 40 + mesh.TriangleCount * 3 * sizeof(int);

    /// <summary>
    /// The 30 pieces share a parent, a mesh and a material, and stand in rows of six, each a unit
    /// deeper than the last. Hidden pieces are created too, only disabled.
    /// </summary>
    private static MeshRenderer[] Block(string name, Mesh mesh, float z, bool shown)
    {
        var block = new SceneObject(name);
        return [.. Enumerable.Range(0, 30).Select(i =>
        {
            var place = new SceneObject($"{name} {i}") { Transform = { Parent = block.Transform, Position = new(i % 6 - 3, i / 6 * 0.2f, z + i) } };
            return place.Add(new MeshRenderer { Mesh = mesh, Material = Matte, IsStatic = true, IsEnabled = shown });
        })];
    }

    // Drawn again after the frame that starts merging the first block, so that it waits for that merge, and destroyed in that frame.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference ShownOnceWhileTheFirstIsMergedAndDestroyed()
    {
        var block = Block("Gone", Grid(20), z: 12, shown: false);
        var stagehand = new SceneObject("Stagehand").Add<Stagehand>();
        stagehand.StartRoutine(AtEndOfFrame());
        // Nothing is destroyed yet at this point: the routine goes on at the end of a frame that
        // the caller steps. The caller gets only a weak reference, and with inlining off no local
        // of this method can linger in its frame and keep the piece alive.
        return new WeakReference(block[0]);

        IEnumerator<Wait> AtEndOfFrame()
        {
            yield return Wait.EndOfFrame;
            block[0].IsEnabled = true;
            window.Renderer.DrawUnseen();
            block[0].Transform.Parent!.Owner.Destroy();
            // The routine's closure holds the block, so its host has to go as well.
            stagehand.Owner.Destroy();
        }
    }

    private static (int R, int G, int B) ColourAt(Texture picture, Vector3 screen)
    {
        // Screen rows count up from the bottom, the picture's from the top.
        var at = ((picture.Height - 1 - (int)screen.Y) * picture.Width + (int)screen.X) * 4;
        // Four bytes a pixel, the last of them left out. In a picture of 320 by 180, screen point
        // (10, 0) is read from byte (179 * 320 + 10) * 4 = 229,160.
        return (picture.Pixels[at], picture.Pixels[at + 1], picture.Pixels[at + 2]);
    }

    // Scenery is merged on a worker thread, so the frames leave it time.
    private void AwaitSending(long bytes)
    {
        // The deadline is checked before each frame, so an upload that never comes fails after 30
        // seconds instead of hanging.
        for (var (sent, deadline) = (0L, Environment.TickCount64 + 30_000); sent < bytes; sent += Sent(frames: 1))
            Assert.True(Environment.TickCount64 < deadline, $"only {sent} of {bytes} bytes went up");
    }

    private long Sent(int frames)
    {
        var sent = 0L;
        for (var frame = 0; frame < frames; frame++)
        {
            Thread.Sleep(2);
            game.Frames();
            sent += window.Renderer.Cost.UploadedBytes;
        }

        return sent;
    }

    private sealed class Stagehand : Component;
}

