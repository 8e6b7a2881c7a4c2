/*
 * Fits parts, colours and upgrades to a car and reads the result from its meshes, materials,
 * lights and suspension. The constructor registers the garage's content before it creates the car,
 * then waits until the car is shown. SetPartWithId only previews a part: RevertPart takes the
 * preview back, while Apply keeps it through ApplyPreviewPart. Look describes the visible car as
 * sorted strings, so that two states can be compared. The test of the far car builds a rig of its
 * own from the second car of the roster.
 */
using UpgradeSystem;

namespace Crumple.Tests;

/// <summary>On the shop's model of the starter car.</summary>
public class FittingTests : TestGame
{
    private const int BackBumperId = 1, HoodId = 3, FendersId = 4, SpoilerId = 5, ColourId = 8, BodyId = 9, NeonId = 10;

    private readonly VehicleModify car;

    public FittingTests()
    {
        GarageContent.Register();
        GarageContent.PartData.Create().Load();
        GarageContent.Upgrades.Create();
        RoadSettings.Add();
        car = Resources.Load<Template>(Garage.ResourcePath(default, shop: true))!.Create(new SceneObject("Stand")).Require<VehicleModify>();
        Frames(3);
        // Three frames in, nothing may be drawn yet. The tests begin once IsShown is set, because
        // Look would otherwise compare empty lists.
        Assert.DoesNotContain(car.GetAllInChildren<MeshRenderer>(), renderer => renderer.IsEnabled);
        Until(() => car.IsShown);
    }

    private static CarFittings Fittings => Roster.Cars[0].Model.Fittings;

    /// <summary>
    /// Each index has to differ from what the starter car wears, or the preview would change
    /// nothing and NotEqual would fail.
    /// </summary>
    [Theory]
    [InlineData(BackBumperId, (int)BumperStyle.Race)]
    [InlineData(HoodId, (int)HoodStyle.Blower)]
    [InlineData(FendersId, (int)FenderStyle.Wide)]
    [InlineData(SpoilerId, (int)SpoilerStyle.Track)]
    [InlineData(ColourId, 7)]
    [InlineData(BodyId, 1)]
    public void APreviewChangesTheCarAndARevertBringsBackExactlyWhatWasThere(int partId, int index)
    {
        string[] before = Look();
        car.SetPartWithId(partId, index);
        Assert.NotEqual(before, Look());

        car.RevertPart();
        Assert.Equal(before, Look());
    }

    [Fact]
    public void AnAppliedPreviewStaysInTheCarsColourAndMovesTheFlames()
    {
        Apply(ColourId, 7);
        Apply(BackBumperId, (int)BumperStyle.Race);
        // Reverting this hood preview must leave the colour and the bumper alone, as both were
        // applied.
        car.SetPartWithId(HoodId, 0);
        car.RevertPart();

        var race = Fittings.BackBumper(BumperStyle.Race);
        var bumper = Assert.Single(car.GetAllInChildren<MeshRenderer>(), renderer => renderer.Owner.Name == nameof(PartType.BackBumper));
        var paint = VehiclePartData.current!.GetVehiclePart(car.type, VehicleVersionType.V0, ColourId, 7)!.mat!;
        Assert.Same(race.Pieces[0].Model.Mesh, bumper.Mesh);
        // The roster's piece carries Materials.Bodywork where the paint belongs. Exchanging it for
        // the mat of colour 7 gives the materials that the fitted bumper must have.
        Assert.Equal(race.Pieces[0].Model.With(Materials.Bodywork, paint).Materials, bumper.Materials);
        // Flames that are switched off are left out, and the others must stand at the race
        // bumper's exhausts in the same order, to within a thousandth.
        Assert.Equal(race.Exhausts, car.boostParticles.Where(flame => flame.Active).Select(flame => flame.Transform.LocalPosition),
            (a, b) => Vector3.Distance(a, b) < 1e-3f);
    }

    [Fact]
    public void BothBodiesStayBuiltAndARebuiltVersionShowsItsNewSetup()
    {
        string[] first = Look();
        Apply(BodyId, 1);
        string[] second = Look();
        // Inactive objects are included, so this list holds the renderers of the hidden body too.
        // Finding the same list after two more switches shows that switching neither builds nor
        // destroys any.
        var objects = car.GetAllInChildren<MeshRenderer>(includeInactive: true);

        Apply(BodyId, 0);
        Assert.Equal(first, Look());
        car.SetPartWithId(BodyId, 1);
        Assert.Equal(second, Look());
        Assert.Equal(objects, car.GetAllInChildren<MeshRenderer>(includeInactive: true));

        // The car goes back to its first body here, so that the second one is changed while it is
        // out of sight.
        car.RevertPart();
        VehiclePartData.current!.SetItemEquipped(car.type, VehicleVersionType.V1, SpoilerId, (int)SpoilerStyle.Tower);
        // Changing the equipped item alters only the data. Dropping the cached body makes the next
        // switch build it anew, with the new spoiler.
        car.ClearVersionCache(VehicleVersionType.V1);
        Assert.Equal(first, Look());
        car.SetPartWithId(BodyId, 1);
        // Except leaves the strings that are new compared with the earlier look of this body, so
        // the spoiler must be the only visible difference.
        Assert.StartsWith(nameof(PartType.Spoiler), Assert.Single(Look().Except(second)));
    }

    [Fact]
    public void FendersHeightAndCamberAddUpWithoutAccumulating()
    {
        var (stats, upgrade) = (car.modifyStats!, car.Require<VehicleUpgrade>());
        var (left, rear) = (stats.suspensions[0], stats.suspensions[3]);
        float x = left.Transform.LocalPosition.X, radius = left.wheel.tireRadius;
        upgrade.Init();

        // The second round sets the same values again. A setter that added to the current state
        // instead of starting from the stock one would double the results below.
        for (int i = 0; i < 2; i++)
        {
            Apply(FendersId, (int)FenderStyle.Wide);
            upgrade.SetUpgrade(UpgradeId.SuspensionHeight, UpgradeValue.FromFloat(0.175f), playEffect: false);
            upgrade.SetUpgrade(UpgradeId.SuspensionCamberFront, UpgradeValue.FromFloat(-4), playEffect: false);
        }

        Seconds(0.5f);
        // The wide fenders give -1.5 degrees, which the rear wheel shows alone. The front adds its
        // upgrade: -1.5 - 4 = -5.5.
        Assert.Equal(-5.5f, left.camberOffset, 1e-3f);
        Assert.Equal(-1.5f, rear.camberOffset, 1e-3f);
        // The wheel moves sideways by the suspension offset and, for the camber, by sin(5.5°),
        // about 0.096, of its radius.
        Assert.Equal(x - stats.suspensionOffset - MathF.Sin(5.5f * Maths.DegToRad) * radius, left.Transform.LocalPosition.X, 1e-3f);
        // A rim centre one radius up means that the tyre still touches the ground at height 0
        // after the height was changed.
        Assert.Equal(radius, rear.wheel.rim!.Position.Y, 0.015f);
    }

    [Fact]
    public void StartingTheUpgradesAgainNeverCompoundsTheMass()
    {
        var upgrade = car.Require<VehicleUpgrade>();
        // Read before the first Init, so it is the mass without upgrades. The factors 1.2 and 1.1
        // must end at 1.1 times this value and not at 1.32 times.
        float stock = upgrade.rb.Mass;
        foreach (float factor in new[] { 1.2f, 1.1f })
        {
            upgrade.Init();
            upgrade.SetUpgrade(UpgradeId.Body, UpgradeValue.FromFloat(factor), playEffect: false);
            PhysicsSteps(2);
        }

        Assert.Equal(stock * 1.1f, upgrade.rb.Mass, 0.01f);
    }

    [Fact]
    public void NeonTakesItsColoursLiesOnTheRoadAndGoesOutWithItsTube()
    {
        // Without a parent the local angles set below are also the world angles.
        car.Transform.Parent = null;
        Apply(NeonId, 6);
        car.Transform.LocalEulerAngles = new(0, 30, 0);
        Seconds(0.3f);
        var strips = car.GetInChildren<VehicleNeonController>()!.neons;
        var (front, right, left) = (strips[0], strips[1], strips[3]);

        // The four strips use three materials between them, so exactly two strips share one.
        Assert.Equal(3, strips.Select(strip => strip.glowRenderers[0].Material).Distinct().Count());
        Assert.Same(right.lampMeshes[0].Mesh, left.lampMeshes[0].Mesh);
        Assert.NotEqual(front.lampMeshes[0].Mesh!.Uvs[0], right.lampMeshes[0].Mesh!.Uvs[0]);
        Assert.All(strips, strip => Assert.InRange(strip.lights[0].Position.Y, 0.02f, 0.05f));
        Assert.True(Vector3.Dot(car.Transform.Forward, right.lights[0].Forward) > 0.99f);

        // Each tube hangs below a detachable part. Taking that part off the car for the first
        // three strips must put out their glow and leave the fourth lit.
        foreach (var strip in strips[..3])
            strip.lampMeshes[0].GetInParents<DetachablePart>()!.Detach(makeJoint: false);
        Seconds(0.6f);
        Assert.Equal([false, false, false, true], strips.Select(strip => strip.glowRenderers[0].IsEnabled));
    }

    [Fact]
    public void AFarCarIsOneMeshInItsOwnColourUntilItLosesAPanel()
    {
        var rig = Authoring.Build(() =>
        {
            var made = FittedCars.Rig(Roster.Cars[1]);
            DistantCars.AddStandIn(made.Root, Roster.Cars[1].Model);
            // A kinematic body is not moved by gravity, so the car stays in place although the
            // test has no ground.
            made.Body.IsKinematic = true;
            return made;
        });
        VehiclePartData.current!.SetItemEquipped(Roster.Cars[1].Type, VehicleVersionType.V0, ColourId, 7);
        new SceneObject("Camera") { Transform = { Position = new(0, 0, -2 * DistantCars.DetailDistance) } }.Add<Camera>();
        Frames(10);

        var paint = VehiclePartData.current.GetVehiclePart(Roster.Cars[1].Type, VehicleVersionType.V0, ColourId, 7)!.mat;
        Assert.Contains(paint, Assert.Single(Renderer.PartsOf(rig.Root.Owner)).Materials);

        rig.Root.GetInChildren<DetachablePart>()!.Detach(makeJoint: false);
        Frames(2);
        Assert.InRange(Renderer.PartsOf(rig.Root.Owner).Count, 20, 50);
    }

    private void Apply(int partId, int index)
    {
        car.SetPartWithId(partId, index);
        car.ApplyPreviewPart(partId);
        Frames();
    }

    // What a player would see: which meshes, in which materials, and how far out from the middle.
    private string[] Look()
    {
        Frames(2);
        // Without its sign, a distance of -0.82 reads the same as 0.82, and sorting removes the
        // order of the hierarchy. A part that moves outwards still changes its string, from a
        // hundredth upwards.
        return [.. car.GetAllInChildren<MeshRenderer>().Where(renderer => renderer.IsEnabled).Select(renderer =>
            $"{renderer.Owner.Name} {renderer.Mesh!.VertexCount} {string.Join('+', renderer.Materials.Select(material => material.Name))} "
            + $"{MathF.Abs(renderer.Transform.Position.X):F2}").Order()];
    }
}
