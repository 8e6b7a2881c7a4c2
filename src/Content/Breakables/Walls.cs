/*
 * Builds two breakable props, a brick wall and a ribbed fence, each 8 m wide. Both take the same
 * path: Standing puts up one merged model with colliders and a chunk root, then a loop places
 * loose pieces in the same spots, and Hold switches each chunk off and records it on that root.
 * Smash.Of comes last because it reads the pieces from that record. Shapes and models are built on
 * first use and shared by later props.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>Walls to burst through, in sections 8 m wide.</summary>
internal static class Walls
{
    private const float Width = 8f;
    private const int Columns = 5, Rows = 3, Sheets = 5;
    /// <summary>
    /// Columns and Rows count chunks of two by two blocks, hence the halving: 8 / 5 / 2 = 0.8. A
    /// chunk is 1.6 by 0.9 and the wall 2.7 high.
    /// </summary>
    private const float BlockWidth = Width / Columns / 2, BlockHeight = 0.45f, Depth = 0.4f;
    private const float SheetWidth = Width / Sheets, SheetHeight = 2.2f;

    private static readonly uint[] Clay = [0xB5503A, 0xC4613F, 0xA64632, 0xCB7048];
    private static readonly uint[] SheetPaint = [0x2F9FB5, 0xE8E4D8];

    private static Shape[] BlockShapes => field ??= [.. Enumerable.Range(0, Clay.Length).Select(Block)];
    private static PropPiece[] Blocks => field ??= [.. BlockShapes.Select(shape => new PropPiece(shape, 11f))];
    private static Shape[] SheetShapes => field ??= [.. SheetPaint.Select(Sheet)];
    private static PropPiece[] SheetPieces => field ??= [.. SheetShapes.Select(shape => new PropPiece(shape, 25f))];
    private static Shape PostShape => field ??= Box(0.14f, 2.4f, 0.14f).At(0, 0.1f, 0.22f).Paint(0x8A6238);
    private static PropPiece Post => field ??= new(PostShape, 8f);

    /// <summary>
    /// Laid out by the same helpers as the loose blocks in Brick, so colours and places match when
    /// one replaces the other.
    /// </summary>
    private static Model WholeWall => field ??= Shape.Merge(
        from chunk in Enumerable.Range(0, Columns * Rows)
        from block in Enumerable.Range(0, 4)
        select BlockShapes[ClayOf(chunk, block)].At(ChunkOrigin(chunk) + BlockOffset(block))).ToModel("Wall");

    private static Model WholeFence => field ??= Shape.Merge(
        Enumerable.Range(0, Sheets).Select(i => (SheetShapes[i % 2] + PostShape).At(SheetOrigin(i)))).ToModel("Fence");

    /// <summary>Each chunk is a block that carries three more, which part from it when it is hit hard.</summary>
    public static void Brick(SceneObject root)
    {
        DestructionChunkRoot wall = Standing(root, WholeWall, coins: 25);
        for (int i = 0; i < Columns * Rows; i++)
        {
            // Block 0 carries the other three as children, so their offsets count from its centre.
            // Four blocks of 11 make the usual 44.
            SceneObject chunk = Blocks[ClayOf(i, 0)].Place(root, ChunkOrigin(i));
            for (int block = 1; block < 4; block++)
                Blocks[ClayOf(i, block)].Place(chunk, BlockOffset(block));

            // One chunk in the middle is heavy enough to dent a car; all of them would flatten it.
            Hold(wall, chunk.Add(new DestructionChunk { health = 900f, defaultMass = 11f }), mass: i == Columns / 2 ? 60f : 44f);
        }

        Smash.Of(root, SmashStyle.Stone, [.. wall.chunks.Select(record => record.chunk.Owner)]);
    }

    public static void SheetFence(SceneObject root)
    {
        DestructionChunkRoot fence = Standing(root, WholeFence, coins: 15);
        DestructionChunkWithDamage? previous = null;
        for (int i = 0; i < Sheets; i++)
        {
            SceneObject sheet = SheetPieces[i % 2].Place(root, SheetOrigin(i));
            // Back is towards -x, where the previous sheet stands. The loop links neighbours both
            // ways, so the first sheet has no back and the last no front.
            var chunk = sheet.Add(new DestructionChunkWithDamage
            {
                health = 4000f,
                data = [new(Post.Place(sheet).Transform, Post.Mass)],
                powerValues = [14, 20, 26],
                pointBack = DentPoint(sheet, -0.7f, 0f),
                pointFront = DentPoint(sheet, 0.7f, 0f),
                damagePoints = [DentPoint(sheet, -0.4f, 0.7f), DentPoint(sheet, 0.5f, -0.6f)],
                connectedBack = previous,
            });
            sheet.Add(LooseProps.Denting(new RigidbodyDamage { maxCollisionMagnitude = 26f, maxCollisionCount = 2 }, sheet));
            previous?.connectedFront = chunk;
            previous = chunk;
            Hold(fence, chunk, SheetPieces[0].Mass);
        }

        root.Add<DestructionChunkController>();
        Smash.Of(root, SmashStyle.Metal, [.. fence.chunks.Select(record => record.chunk.Owner)]);
    }

    private static DestructionChunkRoot Standing(SceneObject root, Model whole, int coins)
    {
        Bounds bounds = whole.Mesh.Bounds;
        // The trigger reaches 0.2 beyond both faces of the model, so a car driving at it enters
        // the trigger before touching the solid box.
        root.Add(new BoxCollider { IsTrigger = true, Centre = bounds.Center, Size = bounds.Size + new Vector3(0, 0, 0.4f) });
        SceneObject intact = whole.Place("Intact", root).Owner;
        intact.Add(new BoxCollider { Centre = bounds.Center, Size = bounds.Size });
        Body body = root.Add(new Body { IsKinematic = true });
        return root.Add(new DestructionChunkRoot { rewardCount = coins, rb = body, fulObjects = [intact] });
    }

    /// <summary>
    /// Ties chunk and root to each other, and turns the chunk off because the intact model still
    /// fills its place.
    /// </summary>
    private static void Hold(DestructionChunkRoot wall, DestructionChunk chunk, float mass)
    {
        chunk.rootChunk = wall;
        chunk.Owner.Active = false;
        wall.chunks.Add(new DestructionChunkRoot.Data { chunk = chunk, mass = mass, angularDrag = 0.3f });
    }

    private static Transform DentPoint(SceneObject sheet, float x, float y) => sheet.Child("Dent point", new(x, y, 0)).Transform;

    /// <summary>
    /// The step of 3 gives a chunk all four clays: chunk 0 has 0, 3, 2, 1.
    /// </summary>
    private static int ClayOf(int chunk, int block) => (chunk * 7 + block * 3 + chunk / Columns) % Clay.Length;

    /// <summary>
    /// The centre of the chunk's block 0, not of the chunk. Chunk 7 is column 2, row 1: x = 4.5 *
    /// 0.8 - 4 = -0.4, y = 2.5 * 0.45 = 1.125.
    /// </summary>
    private static Vector3 ChunkOrigin(int chunk) =>
        new((chunk % Columns * 2 + 0.5f) * BlockWidth - Width / 2, (chunk / Columns * 2 + 0.5f) * BlockHeight, 0);

    private static Vector3 BlockOffset(int block) => new(block % 2 * BlockWidth, block / 2 * BlockHeight, 0);

    private static Vector3 SheetOrigin(int sheet) => new((sheet + 0.5f) * SheetWidth - Width / 2, SheetHeight / 2, 0);

    /// <summary>Two courses of bricks in their mortar, laid so that blocks side by side make a running bond.</summary>
    private static Shape Block(int clay)
    {
        const float Joint = 0.03f, Course = BlockHeight / 2;
        Shape Brick(float from, float to, float y, int shade) =>
            Box(to - from, Course - Joint, Depth).At((from + to) / 2, y, 0).Paint(Clay[(clay + shade) % Clay.Length]);

        // Two whole bricks lie below; above, one whole brick lies between two halves that run to
        // the block's edges without a joint. The halves' shade of -clay comes to Clay[0] whatever
        // the clay, so those of neighbouring blocks match and read as one brick.
        const float Half = BlockWidth / 2, Gap = Joint / 2;
        return Box(BlockWidth, BlockHeight, Depth - Joint).Paint(0xD9D0BF)
            + Brick(Gap - Half, -Gap, -Course / 2, 0) + Brick(Gap, Half - Gap, -Course / 2, 1)
            + Brick(-Half, -Half / 2 - Gap, Course / 2, -clay) + Brick(Gap - Half / 2, Half / 2 - Gap, Course / 2, 2)
            + Brick(Half / 2 + Gap, Half, Course / 2, -clay);
    }

    /// <summary>
    /// Odd ribs stand 0.07 forward. Ribs 0 and 12, the side edges, are both even, so neighbouring
    /// sheets meet at the same depth.
    /// </summary>
    private static Shape Sheet(uint paint) =>
        Surface(Steps(-SheetHeight / 2, SheetHeight / 2, 7), Steps(0, 12, 12), (y, rib) =>
            new((rib / 12 - 0.5f) * SheetWidth, y, MathF.Round(rib) % 2 * 0.07f))
            .Flat().TwoSided().Paint(paint, Materials.Satin);
}
