/*
 * Runs the damage bench scene by pressing its keys, and tests its helper components on small
 * hand-made meshes. The bench tests load the scene, press a key, wait for the physics and compare
 * vertices copied before and after. The others build one or two meshes whose result can be worked
 * out by hand, or compare two ways of reaching the same result.
 */
namespace Crumple.Tests;

public sealed class DamageToolTests : TestGame
{
    [Fact]
    public void TheBenchHammersAndRepairsEachNewCarAndDropsDrums()
    {
        GameContent.Register();
        LoadScene(DamageBench.Name);
        // Looks the car up afresh on each call and copies its vertices, so an earlier result stays
        // as it was when the mesh changes or the car is replaced.
        Vector3[] Shell() => [.. Scenes.FindByTag(Tags.Player)!.Transform.Find("Shell")!.Require<MeshRenderer>().Mesh!.Vertices];
        void Press(Key key)
        {
            ScriptedInput.Press(key);
            Seconds(0.5f);
        }

        Press(Key.Digit6);
        // Taken after the first key press, so it describes the car that the next two keys dent and
        // repair.
        Vector3[] whole = Shell();
        Press(Key.Digit1);
        Assert.NotEqual(whole, Shell());
        Press(Key.Digit2);
        Assert.Equal(whole, Shell());

        int drums = Scenes.FindAll<RigidbodyDamage>().Length;
        Press(Key.S);
        Assert.Equal(drums + 5, Scenes.FindAll<RigidbodyDamage>().Length);

        Press(Key.Digit7);
        Assert.True(Scenes.FindAll<TestPerfomanceIntersect>().Single().Work > 0);
    }

    [Fact]
    public void TheForceLabLiftsItsBoxesTheKickedCrateDentsItsSlabAndAStampDentsThePlate()
    {
        GameContent.Register();
        LoadScene(DamageBench.Name);
        ScriptedInput.Press(Key.Digit8);
        Seconds(3f);
        Vector3[] Slab() => [.. Scenes.FindByName("Slab")!.Require<MeshRenderer>().Mesh!.Vertices];
        Vector3[] whole = Slab();
        // Read before the next key is pressed; an area that has gathered no object fails here.
        Assert.All(Scenes.FindAll<ForceAreaTest>(), area => Assert.NotEmpty(area.AffectedObjects));

        ScriptedInput.Press(Key.Digit9);
        Seconds(2.5f);
        Assert.NotEqual(whole, Slab());
        // The crate's collision logs an error, which is part of the expected outcome here.
        ExpectError("Crate (TestCollisionEnter)");

        Mesh plate = Scenes.FindByName("Plate")!.Require<MeshRenderer>().Mesh!;
        float flat = plate.Vertices.Min(vertex => vertex.Y);
        ScriptedInput.Press(Key.Digit0);
        Frames();
        Assert.True(plate.Vertices.Min(vertex => vertex.Y) < flat);
    }

    [Fact]
    public void MarkerBoxesFillOneVertexGroupEachAndAddToThoseThatExist()
    {
        var sheet = new SceneObject("Sheet") { Transform = { Position = new(10, 0, 0) } };
        // With the sheet at x = 10, the vertices lie at world x = 10, 11 and 12.
        sheet.Add(new MeshRenderer { Mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.Right, Vector3.Right * 2f] } });
        var handler = sheet.Add<DeformHandler>();
        // Covers x from 9.75 to 11.25, so it holds vertices 0 and 1.
        var box = Shapes.Box(1.5f, 1f, 1f).ToModel().Place("Box", null, new(10.5f, 0, 0));
        var tool = sheet.Add(new FindVerticesInBounds { item = handler, bounds = [box] });

        tool.Calculate();
        tool.UpdateDamageData();
        Assert.Equal([0, 1], Assert.Single(handler.GetData()!).vertices);

        box.Transform.Position += Vector3.Right;
        // The moved box covers 10.75 to 12.25 and would give only 1 and 2. Loading the existing
        // group first keeps 0, and vertex 1 is not listed twice.
        tool.GetExisting();
        tool.Calculate();
        tool.UpdateDamageData();
        Assert.Equal([0, 1, 2], Assert.Single(handler.GetData()!).vertices);
    }

    [Fact]
    public void TheVisualiserPointsWhereTheHammerMovesTheVertex()
    {
        var thing = new SceneObject("Thing").Add<Body>().Owner;
        thing.Require<Body>().IsKinematic = true;
        var sheet = thing.Add(new MeshRenderer { Mesh = new Mesh { Vertices = [new(0.5f, 0, -2)] } });
        var damage = thing.Add(new RigidbodyKinematicDamage { deformMeshes = [sheet] });
        var hammer = new SceneObject("Hammer")
        {
            Transform =
            { Position = new(0, 0, -2) }
        }.Add(new ManualDamageHandler { useforce = true, damageReceivers = [damage] });
        hammer.Owner.Add(new DeformLogicVisualizer { damageBase = damage, useSurfaceDot = true });
        var witness = hammer.Owner.Add<LineWitness>();
        DebugLines.AreShown = true;
        Frames(2);

        hammer.Deform(1f);
        Frames();

        // The vertex starts at z = −2, so this demands a foretold move of more than 0.1; a line
        // that merely ends at the old place fails.
        Assert.True(witness.foretold.Z > -1.9f);
        // The sheet's object stays at the origin, so the line's world position and the mesh's
        // local vertex can be compared directly.
        Assert.Equal(0f, Vector3.Distance(witness.foretold, sheet.Mesh!.Vertices[0]), 1e-4f);
    }

    [Fact]
    public void TheOptimisedVertexMeasurementAgreesWithThePlainOne()
    {
        MeshRenderer[] cubes = [.. new[] { false, true }.Select(optimize =>
        {
            MeshRenderer cube = Shapes.Box(1f, 1f, 1f).ToModel().Place("Cube");
            cube.Owner.Add(new OptimizedVertexCalculation { optimize = optimize, seamlessDeform = false });
            return cube;
        })];
        Frames();

        Assert.Equal(cubes[0].Mesh!.Vertices, cubes[1].Mesh!.Vertices);
        // Guards against two untouched cubes agreeing with each other: the centre has to have left
        // zero.
        Assert.NotEqual(Vector3.Zero, cubes[0].Mesh!.Bounds.Center);
    }

    private sealed class LineWitness : Component
    {
        public Vector3 foretold;

        protected override void LateFrameStep() => foretold = DebugLines.All.FirstOrDefault(line => line.Color == Color.Magenta).To;
    }
}
