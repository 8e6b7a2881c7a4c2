/*
 * Checks how a hit becomes a dent: which contacts are accepted, how deep and how wide they go,
 * when queued hits are applied, and what Repair restores. Most tests put a few vertices at Nose on
 * a bare car, send a made-up collision or call the damage method directly, and compare vertices
 * with the DentDepth formula. VehicleDamage works through a queue, so its tests need frames
 * between the hit and the check; the ApplyDamage tests read the result at once. Later tests cover
 * suspensions, simple props and the bands that switch props on near the player.
 */
namespace Crumple.Tests;

public sealed class DeformationTests : DamageTest
{
    /// <summary>
    /// At speed 3 the magnitude is five times the speed for the player and 7.5 times for a bot. At
    /// 90 that would give 450 and 675, but ceilings hold it to 37.5 and 67.5. The expected depths
    /// run from about 0.07 to 0.69.
    /// </summary>
    [Theory]
    [InlineData(false, 3f, 15f)]
    [InlineData(false, 90f, 37.5f)]
    [InlineData(true, 3f, 22.5f)]
    [InlineData(true, 90f, 67.5f)]
    public void ACarIsDentedByItsOwnTuningMostAtThePointAndNotAtTheRadius(bool bot, float speed, float colMag)
    {
        // The vertices lie 0, 0.5 and 1 from the hit. The expected shares 1, 0.75 and 0 fit 1 −
        // d², so the dent fades out exactly at a radius of 1.
        var (damage, sheet) = DentingCar(bot, Nose, Nose + new Vector3(0.5f, 0, 0), Nose + Vector3.Right);
        damage.ProcessCollision(Crash(speed));
        Frames();

        float[] depths = [.. sheet.Mesh!.Vertices.Select(vertex => Nose.Z - vertex.Z)];
        Assert.Equal(DentDepth(colMag), depths[0], 1e-4f);
        Assert.Equal(0.75f * depths[0], depths[1], 1e-4f);
        Assert.Equal(0f, depths[2]);
        Assert.All(sheet.Mesh.Normals, normal => Assert.Equal(Vector3.Forward, normal));
    }

    /// <summary>
    /// Rows come in pairs around each limit: a body of 49 counts and one of 48 does not, and a
    /// contact below the ignore height counts at 6.7 but not at 6.6. A mass of 0 means a wall
    /// without a body.
    /// </summary>
    [Theory]
    [InlineData("taken", 6f, 49f, 0, 0.1f, true)]
    [InlineData("too weak", 0.6f, 49f, 0, 0.1f, false)]
    [InlineData("too light", 30f, 48f, 0, 0.1f, false)]
    [InlineData("undenting layer", 30f, 0f, Layers.NoDents, 0.1f, false)]
    [InlineData("low", 6.6f, 0f, 0, -0.1f, false)]
    [InlineData("low but violent", 6.7f, 0f, 0, -0.1f, true)]
    public void ContactsAreGated(string why, float speed, float mass, int layer, float height, bool dents)
    {
        var (damage, sheet) = DentingCar(bot: true, Nose);
        // Overrides the −1 set by DentingCar, so that contacts at y = −0.1 fall below the limit.
        damage.collisionIgnoreHeight = 0f;
        damage.ProcessCollision(Crash(speed, mass > 0f ? Mass(mass) : null, Nose with { Y = height }, layer: layer));
        Frames();

        Assert.True(dents == (sheet.Mesh!.Vertices[0] != Nose), why);
    }

    [Fact]
    public void AHitSilencesCollisionsForFiveStepsButALightBodyDoesNot()
    {
        var (damage, sheet) = DentingCar(bot: true, Nose);
        bool Dents()
        {
            Vector3 before = sheet.Mesh!.Vertices[0];
            damage.ProcessCollision(Crash(10f));
            PhysicsSteps(1);
            return sheet.Mesh.Vertices[0] != before;
        }

        // A body of 5 is too light to count. If it started the silent period all the same, the
        // first of the six hits below would leave no dent.
        damage.ProcessCollision(Crash(10f, Mass(5f)));
        // One hit per physics step: the first dents, the next four are swallowed and the sixth
        // dents again.
        Assert.Equal([true, false, false, false, false, true], Enumerable.Range(0, 6).Select(_ => Dents()));
    }

    [Fact]
    public void TheQueueKeepsTheNewestTenAndAppliesOneAFrameWhereTheCarIsThen()
    {
        // Spots are 3 apart and a dent reaches 1, so each hit can move only its own vertex and the
        // dented indices show which hits were applied.
        Vector3[] spots = [.. Enumerable.Range(0, 11).Select(i => new Vector3(0, 0, 2 + 3 * i))];
        var (damage, sheet) = DentingCar(bot: true, spots);
        foreach (Vector3 spot in spots)
            damage.Damage(spot, Vector3.Forward * 20f);
        // The car is moved and turned after the hits are queued but before they are applied. They
        // must still land on the same vertices, so they have to be kept relative to the car.
        damage.Transform.SetPose(new(50, 0, 0), Quaternion.Euler(0, 90, 0));
        int[] Dented() => [.. Enumerable.Range(0, 11).Where(i => sheet.Mesh!.Vertices[i].Z < spots[i].Z)];

        Frames(2);
        // Hit 0 was dropped when the eleventh arrived, and two frames apply the next two.
        Assert.Equal([1, 2], Dented());

        damage.DisableDamage(true);
        Frames(5);
        // While disabled the queue is held, not emptied: the remaining eight are applied once
        // damage is enabled again.
        Assert.Equal([1, 2], Dented());

        damage.DisableDamage(false);
        Frames(20);
        Assert.Equal(Enumerable.Range(1, 10), Dented());
    }

    /// <summary>
    /// Each story is played word by word. A group gives way only in its own state: 2 with the
    /// driver gone, 1 with the passenger gone, 0 with both gone. So "driver hit passenger hit"
    /// frees 2 and then 0, while "driver passenger hit" frees 0 alone.
    /// </summary>
    [Theory]
    [InlineData("hit", new int[0])]
    [InlineData("driver hit", new[] { 2 })]
    [InlineData("passenger hit", new[] { 1 })]
    [InlineData("driver hit passenger hit", new[] { 0, 2 })]
    [InlineData("driver passenger hit", new[] { 0 })]
    public void VertexGroupsGiveWayAsTheOccupantsLeave(string story, int[] freed)
    {
        SceneObject car = Car().Owner;
        MeshRenderer sheet = Sheet(car, Nose, Nose, Nose);
        var handler = sheet.Owner.Add<DeformHandler>();
        // Group i holds vertex i plus index 99, which the three-vertex mesh does not have and
        // which must be passed over.
        handler.UpdateData(Enumerable.Range(0, 3).Select(i => new VertexData { vertices = [i, 99] }));
        // The second handler sits on the car itself, which has no mesh, and causes the log message
        // checked at the end.
        var damage = car.Add(new VehicleDamage { deformMeshes = [sheet], deformItemHandlers = [handler, car.Add<DeformHandler>()] });
        Frames(3);

        foreach (string step in story.Split(' '))
        {
            Action act = step switch
            {
                "driver" => damage.DriverLost,
                "passenger" => damage.PassengerLost,
                _ => () =>
                damage.Damage(Nose, Nose * 10f)
            };
            act();
            Frames();
        }

        Assert.Equal(freed, Enumerable.Range(0, 3).Where(i => sheet.Mesh!.Vertices[i] != Nose));
        Assert.Contains(Logged, entry => entry.Message == "DeformHandler Thing has no matching deform mesh.");
    }

    [Fact]
    public void RepairUndoesDentsShadingWearGlassAndPartsAndEmptiesTheQueue()
    {
        SceneObject car = Car().Owner;
        // Placed off the centre of the hit, so that the dent slopes there and the normal has to
        // tilt.
        MeshRenderer sheet = Sheet(car, Nose + new Vector3(0.3f, 0.1f, 0));
        Mesh shared = sheet.Mesh!;
        GasMotor engine = Engine(car);
        var glass = Sheet(car).Owner.Add<ShatterPart>();
        DetachablePart panel = Panel(car, new DetachablePart());
        var damage = car.Add(new VehicleDamage { deformMeshes = [sheet], damageParts = [engine.Transform], shadeDents = true });
        Frames(3);

        damage.Damage(Nose, Nose * 99f);
        Frames();
        // The force is capped at 67.5 and the engine's strength of 0.9 lets a tenth through: 1 −
        // 67.5 × 0.0833 × 0.1 ≈ 0.438.
        Assert.Equal(1f - 67.5f * 0.0833f * 0.1f, engine.health, 0.002f);
        Assert.True(glass.shattered && panel.detached && sheet.Mesh!.Normals[0] != Vector3.Forward);
        // The mesh assigned at first must stay whole, since dents belong in the car's own copy; it
        // also serves as the reference after the repair.
        Assert.Equal(Nose.Z, shared.Vertices[0].Z);

        damage.Damage(Nose, Nose * 99f);
        // Called before a frame can apply the second hit. Were the queue not emptied, that hit
        // would dent the car again during the next three frames.
        damage.Repair();
        Frames(3);
        Assert.Equal((shared.Vertices[0], Vector3.Forward, Color.White),
            (sheet.Mesh.Vertices[0], sheet.Mesh.Normals[0], sheet.Mesh.Colors[0]));
        Assert.Equal((1f, false, false), (engine.health, glass.shattered, panel.detached));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void AStrengthOfOneOrMoreChangesNothing(float strength)
    {
        SceneObject thing = Car().Owner;
        MeshRenderer sheet = Sheet(thing, Nose);
        GasMotor engine = Engine(thing);
        var damage = thing.Add(new DamageBaseManual { strength = strength, deformMeshes = [sheet], damageParts = [engine.Transform] });
        Frames();

        damage.ApplyDamage(Nose, Vector3.Back * 50f);

        Assert.Equal((1f, Nose), (engine.health, sheet.Mesh!.Vertices[0]));
    }

    [Fact]
    public void TheMainThreadPathDentsMeshAndColliderAtOnceAndHonoursItsLimit()
    {
        SceneObject thing = Mass();
        MeshRenderer sheet = Sheet(thing, Nose, -Nose);
        var hull = thing.Add(new MeshCollider
        {
            IsConvex = true,
            Mesh = new Mesh { Vertices = [Nose, -Nose + Vector3.Right, -Nose - Vector3.Right, Vector3.Up] }
        });
        var damage = thing.Add(new DamageBaseManual { deformMeshes = [sheet], deformColliders = [hull], seamlessDeform = true });
        Frames();

        // The limit of 20 cuts the force of 500, and the expected depth is that for a magnitude of
        // 40, about 0.316.
        damage.ApplyDamage(Nose, Vector3.Back * 500f, damageForceLimit: 20f);

        Assert.Equal(Nose.Z - DentDepth(40f), sheet.Mesh!.Vertices[0].Z, 1e-4f);
        Assert.Equal(-Nose, sheet.Mesh.Vertices[1]);
        // The hull's tip has moved back by more than the sphere's radius of 0.1, so nothing is
        // found at the old place until Repair restores it.
        Assert.Equal(0, Physics.OverlapSphere(Nose, 0.1f, new Collider?[1], LayerMask.All));
        damage.Repair();
        Assert.Equal(1, Physics.OverlapSphere(Nose, 0.1f, new Collider?[1], LayerMask.All));
    }

    /// <summary>
    /// A distance of 0 is the awkward case: the hit lies exactly on the mount, so there is no
    /// direction from one to the other to turn it by. It must jam without rotating and without
    /// producing NaN.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 0.7f)]
    [InlineData(true, 0f)]
    [InlineData(true, 0.7f)]
    public void AHitBendsAndJamsASuspensionAndItsPoseStaysFinite(bool simpler, float distance)
    {
        SceneObject thing = Car().Owner;
        Suspension suspension = Authoring.Build(() =>
        {
            var mount = thing.Child("Suspension", Nose)
                .Add(new Suspension { IsEnabled = false, jamForce = 0.1f, initialRotation = Quaternion.Identity });
            mount.wheel = mount.Owner.Child("Wheel").Add(new Wheel { IsEnabled = false });
            mount.Owner.Add<DriveForce>();
            mount.wheel.Owner.Add<DriveForce>();
            return mount;
        });
        DamageComponent damage = simpler ? new VehicleDamageKavrel() : new DamageBaseManual();
        damage.displaceParts = [suspension.Transform];
        damage.deformColliders = [thing.Add(new MeshCollider { IsConvex = true, Mesh = new Mesh { Vertices = [Nose] } })];
        thing.Add(damage);
        Frames();

        // The two damage types share no ApplyDamage in their base class as used here, so each cast
        // yields null for the other type and exactly one of the next two calls runs.
        Vector3 point = Nose + Vector3.Right * distance;
        (damage as VehicleDamageKavrel)?.ApplyDamage(point, Vector3.Back * 30f);
        (damage as DamageBaseManual)?.ApplyDamage(point, Vector3.Back * 30f);

        // Summing lets one check cover position, wheel damage and rotation, since a NaN in any
        // term spoils the total.
        Assert.True(suspension.jammed
            && float.IsFinite(suspension.Transform.Position.Length() + suspension.wheel.damage + suspension.Transform.Rotation.W));
        Assert.Equal(distance > 0f, suspension.Transform.LocalRotation != Quaternion.Identity);
        damage.Repair();
        Assert.Equal((false, Nose, Quaternion.Identity),
            (suspension.jammed, suspension.Transform.LocalPosition, suspension.Transform.LocalRotation));
    }

    [Fact]
    public void TheSimplerCarDamageGoesByTheDamageMaskAndItsOwnTimer()
    {
        GlobalControl.damageMaskStatic = LayerMask.Of(3);
        SceneObject thing = Mass();
        MeshRenderer sheet = Sheet(thing, Nose);
        var damage = thing.Add(new VehicleDamageKavrel { deformMeshes = [sheet], collisionIgnoreHeight = -1f });
        Frames();

        damage.ProcessCollision(Crash(30f, layer: 4));
        // The layer is in the mask, yet the hit comes too early; the same hit is taken after 0.15
        // seconds. The hit on layer 4 is outside the mask.
        damage.ProcessCollision(Crash(30f, layer: 3));
        Assert.Equal(Nose, sheet.Mesh!.Vertices[0]);

        Seconds(0.15f);
        damage.ProcessCollision(Crash(30f, layer: 3));
        // Read without running a frame, since this type dents at once. The magnitude is the plain
        // speed of 30, which gives a depth of about 0.205.
        Assert.Equal(Nose.Z - DentDepth(30f), sheet.Mesh.Vertices[0].Z, 1e-4f);
    }

    [Fact]
    public void APropIgnoresLightBodiesAndStopsAtItsCollisionCount()
    {
        SceneObject thing = Mass();
        MeshRenderer sheet = Sheet(thing, Nose);
        var damage = thing.Add(new RigidbodyDamage { deformMeshes = [sheet], maxCollisionCount = 2 });
        Frames();
        bool Dents(float mass)
        {
            Vector3 before = sheet.Mesh!.Vertices[0];
            damage.ProcessCollision(Crash(3f, Mass(mass)));
            Frames();
            return sheet.Mesh.Vertices[0] != before;
        }

        Assert.True(thing.Require<Body>().IsSleeping);
        // The body of 14 is ignored and does not use up the count, so both hits by 15 still dent;
        // the fourth comes after the maximum of two.
        Assert.Equal([false, true, true, false], new[] { 14f, 15f, 15f, 15f }.Select(Dents));
    }

    [Fact]
    public void BandsComeOnOneAheadOfThePlayerAndStayOn()
    {
        // The first four are reported in the strings below. The fifth, at 55, is destroyed after
        // start-up, and the player must be able to pass its place without trouble.
        DamageBaseSimple[] props = [.. new[] { 0f, 15f, 25f, 100f, 55f }.Select(x => Authoring.Build(() =>
        {
            var prop = Mass().Add<DamageBaseSimple>();
            prop.Transform.Position = new(x, 0, 0);
            return prop;
        }))];
        new SceneObject("Bands").Add<DamageGlobal>();
        Transform player = Car(bot: false).Transform;
        string OnAt(float x)
        {
            // The height of 9 must not matter, as only x is varied.
            player.Position = new(x, 9, 0);
            Frames(15);
            return string.Concat(props[..4].Select(prop => prop.IsEnabled && !prop.blockCollision ? '1' : '0'));
        }

        player.Position = new(-5, 9, 0);
        Frames();
        props[4].Owner.Destroy();
        // Each digit is one prop. The last entry repeats the first position yet keeps all four on,
        // as props are not switched off again behind the player.
        Assert.Equal(["1000", "1100", "1110", "1111", "1111"], new[] { -5f, 0f, 10f, 80f, -5f }.Select(OnAt));
    }

    /// <summary>
    /// A strength of 0.9 leaves the engine a tenth of each hit, which the health check in the
    /// repair test relies on.
    /// </summary>
    private static GasMotor Engine(SceneObject car) =>
        car.Child("Engine", Nose).Add<DriveForce>().Owner.Add(new GasMotor { IsEnabled = false, strength = 0.9f });

    /// <summary>
    /// Sets the ignore height to −1 so that contacts at Nose, where y = 0, are accepted, and runs
    /// three frames so that the car is ready before the first hit.
    /// </summary>
    private (VehicleDamage Damage, MeshRenderer Sheet) DentingCar(bool bot, params Vector3[] vertices)
    {
        SceneObject car = Car(bot).Owner;
        MeshRenderer sheet = Sheet(car, vertices);
        var damage = car.Add(new VehicleDamage { deformMeshes = [sheet], collisionIgnoreHeight = -1f });
        Frames(3);
        return (damage, sheet);
    }
}
