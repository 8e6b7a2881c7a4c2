/*
 * Checks what trigger volumes report and what rays, lines and overlap queries find. The trigger
 * tests place volumes and bodies, advance the simulation and compare the calls that a Listener
 * logged, where order matters. The query tests place colliders and ask Physics at once, without
 * stepping. Names carry meaning here, because a logged entry ends with the name of the other
 * collider's object.
 */
namespace Crumple.Tests;

public sealed class TriggerAndQueryTests : PhysicsTest
{
    [Fact]
    public void AVolumeAndThePassingBodyHearEachOtherButNotGroundOrOwnColliders()
    {
        Floor();
        // The gate spans x from 8 to 12 and dips below the floor's top, yet must not report the
        // floor. The hull reaches half a unit either way, so at speed 20 it overlaps from x = 7.5
        // to 12.5, or from 0.375 s to 0.625 s.
        BoxCollider volume = Block(new(10, 1, 0), new(4), isTrigger: true);
        volume.Owner.Name = "Gate";
        var body = new SceneObject("Car")
        {
            Transform =
            { Position = new(0, 2, 0) }
        }.Add(new Body { UseGravity = false, Velocity = new(20, 0, 0) });
        body.Owner.Child("Hull").Add<BoxCollider>();
        Listener gate = volume.Owner.Add<Listener>(), car = body.Owner.Add<Listener>();
        Seconds(1f);

        Assert.Equal("enter:Hull stay exit", gate.Story);
        Assert.Equal("enter:Gate stay exit", car.Story);
        Assert.Equal(20f, body.Velocity.X);
    }

    [Fact]
    public void TriggerMeetsTriggerBeforeTheHullDoesAtAnySpeed()
    {
        Floor();
        for (int i = 0; i < 8; i++)
        {
            // Moving the prop by 0.2 from one round to the next varies where in a step the two
            // meet, and lanes 9 apart keep the rounds from touching.
            Listener prop = Block(new(20 + i * 0.2f, 2, i * 9), Vector3.One, isTrigger: true).Owner.Add<Listener>();
            Body car = Crate(new(0, 2, i * 9), gravity: false);
            // The aura is 1.2 wide around a hull of 1, so it leads by 0.1, which at speed 80 is
            // 0.00125 s. The prop must still hear it first.
            Listener aura = car.Owner.Child("Aura")
                .Add(new BoxCollider { IsTrigger = true, Size = new(1.2f, 6, 1.2f) }).Owner.Add<Listener>();
            car.Velocity = new(80, 0, 0);
            Seconds(0.5f);

            Assert.Equal("enter:Aura", prop.calls[0]);
            // The floor and the car's own hull are also named "Block" and overlap the aura, so a
            // single entry shows that neither was reported.
            Assert.Equal(["enter:Block"], aura.calls.Where(call => call.StartsWith("enter")));
        }
    }

    [Fact]
    public void WhatAppearsInsideEntersAndWhatIsSwitchedOffLeaves()
    {
        Body sleeper = Crate(default);
        sleeper.Sleep();
        PhysicsSteps(3);
        Listener volume = Block(default, new(10), isTrigger: true).Owner.Add<Listener>();
        PhysicsSteps(3);
        Assert.Equal("enter:Block stay", volume.Story);

        sleeper.DetectsCollisions = false;
        PhysicsSteps(2);
        // A kinematic body that appears inside at rest is not reported, unlike the dynamic one
        // added next. It enters only once it has been moved.
        Body scenery = Crate(new(-3, 0, 0));
        (scenery.IsKinematic, scenery.Owner.Name) = (true, "Scenery");
        Crate(new(3, 0, 0)).Owner.Name = "Late";
        PhysicsSteps(1);
        Assert.Equal("enter:Block stay exit enter:Late", volume.Story);

        scenery.Position += Vector3.Up;
        PhysicsSteps(1);
        Assert.Equal("enter:Scenery", volume.calls[^1]);
    }

    [Fact]
    public void RaysHonourMasksTriggersAndTheColliderTheyStartIn()
    {
        Collider start = Block(default, Vector3.One), volume = Block(new(3, 0, 0), Vector3.One, isTrigger: true);
        var capsule = new SceneObject("Capsule")
        {
            Layer = 31,
            Transform = { Position = new(8, 0, 0) }
        }.Add(new CapsuleCollider { Axis = 0, Height = 4 });
        Collider far = Block(new(5000, 0, 0), Vector3.One);
        List<RayHit> hits = [];

        // The direction has length 2, but the capsule, lying along x from 6 to 10, must still be
        // hit at x = 6. Hits come nearest first, without the box the ray starts in.
        Physics.RaycastAll(default, new(2, 0, 0), hits, float.PositiveInfinity, LayerMask.All, includeTriggers: true);
        Assert.Equal([volume, capsule, far], hits.Select(hit => hit.Collider));
        Near(new(6, 0, 0), hits[1].Point);
        Near(Vector3.Left, hits[1].Normal, 0.05f);

        Assert.True(Physics.Raycast(default, Vector3.Right, out RayHit masked, 6000f, ~LayerMask.Of(31)) && masked.Collider == far);
        // The line stops 0.1 short of the capsule, and the trigger on its way does not count by
        // default. Run backwards, it starts outside the first box and therefore hits it.
        Assert.False(Physics.Linecast(default, new(5.9f, 0, 0), out _, LayerMask.All));
        Assert.True(Physics.Linecast(new(5.9f, 0, 0), default, out RayHit back, LayerMask.All) && back.Collider == start);
    }

    [Fact]
    public void ARayOnTheEdgesOfTrianglesHitsAndAMovedOrRebuiltMeshFollows()
    {
        // Rays at z = 0 run along the edge between the two rows of cells, and with cells 10 long
        // every tenth ray meets a vertex.
        MeshCollider road = Strip(0, 50);
        for (int x = 0; x <= 50; x++)
            Assert.True(Physics.Raycast(new(x, 1, 0), Vector3.Down, out RayHit hit) && hit.Normal == Vector3.Up && hit.Distance == 1f);

        road.Transform.Position = new(0, -2, 0);
        Assert.True(Physics.Raycast(new(5, 1, 1), Vector3.Down, out RayHit moved) && moved.Distance == 3f);

        // The surface rises from y = -2 to y = -1, so the ray from y = 1 now travels 2 instead of
        // 3.
        road.Mesh!.Vertices = [.. road.Mesh.Vertices.Select(vertex => vertex + Vector3.Up)];
        (road.Mesh, road.IsConvex) = (road.Mesh, true);
        Assert.True(Physics.Raycast(new(5, 1, 1), Vector3.Down, out RayHit rebuilt));
        Assert.Equal(2f, rebuilt.Distance, 0.02f);
    }

    [Fact]
    public void OverlapsListEachColliderOnceAsFarAsTheBufferGoes()
    {
        Collider road = Strip(-25, 50), crate = Block(new(4, 1, 0), Vector3.One);
        Block(default, Vector3.One, isTrigger: true);
        var found = new Collider?[3];

        // The box is given by half extents: turned by 90 degrees it reaches x = 4 and meets the
        // crate, which begins at 3.5. Unturned it reaches x = 1 and finds only the road, counted
        // once though several triangles touch.
        Assert.Equal(2, Physics.OverlapBox(default, new(1, 1, 4), Quaternion.Euler(0, 90, 0), found, LayerMask.All));
        Assert.True(found.Contains(road) && found.Contains(crate));
        Assert.Equal(1, Physics.OverlapBox(default, new(1, 1, 4), Quaternion.Identity, found, LayerMask.All));
        Assert.Equal(2, Physics.OverlapSphere(default, 2f, found, LayerMask.All, includeTriggers: true));
        Assert.Equal(1, Physics.OverlapSphere(default, 9f, found.AsSpan(0, 1), LayerMask.All));
        Assert.Equal(0, Physics.OverlapSphere(default, 9f, found, LayerMask.Of(3)));
    }
}
