/*
 * Exercises things that break apart: props chained to neighbours, piles of frozen bodies, walls of
 * chunks, chunks with health or a facing test, and identities that report a break. A test builds
 * its objects bare, lets a few frames run so they start, then triggers the break directly and
 * reads flags, bodies and coins. The constructor installs one reward tally in a static slot, which
 * has to be in place before anything pays out. Prop and Chunk build the breakables, and Dents
 * stands in for a damage receiver so that forwarded hits can be recorded.
 */
namespace Crumple.Tests;

public sealed class BreakableTests : DamageTest
{
    private readonly RewardController rewards;

    public BreakableTests() =>
        RewardController.current = rewards = new SceneObject("Rewards").Add(new RewardController { IsEnabled = false });

    /// <summary>
    /// The last column is the total after the first break. A player's car earns one reward of 5
    /// although two props break, so the chained prop pays nothing itself; an AI car earns 0.
    /// </summary>
    [Theory]
    [InlineData(true, Layers.Player, 5)]
    [InlineData(false, Layers.Player, 5)]
    [InlineData(false, Layers.AiCar, 0)]
    public void APropBreaksOnceWithItsChainPaysOnlyThePlayerAndBreaksAgainAfterAReset(bool detachPart, int layer, int coins)
    {
        // The chained prop stands 50 away from the car, so it can only be set off through the link
        // from the first.
        DestructiblePartObject prop = Prop(detachPart, x: 0f), chained = Prop(detachPart, x: 50f);
        prop.destructiblePartObjects = [chained];
        Transform piece = prop.Transform.Children[0];
        Frames(3);
        Assert.False(prop.hit);

        SceneObject car = Mass();
        (car.Layer, car.Transform.Position) = (layer, new(0, 0, 1.2f));
        // The car's trigger box sits at the centre of the prop's own trigger. It gets three frames
        // of overlap before MakeLive is called as well, and the total after both must still be a
        // single reward.
        car.Add(new BoxCollider { IsTrigger = true });
        Frames(3);
        prop.MakeLive();
        Assert.Equal((true, coins), (chained.hit, rewards.collectedReward));
        Assert.False(piece.Require<Body>().IsKinematic);
        // Rubble appears only for props whose pieces had no body of their own; with detachPart
        // set, the template stays unused.
        Assert.Equal(detachPart, Scenes.FindByName("Rubble") is null);

        car.Destroy();
        // Moving the piece far away first makes sure that its return to local zero is the work of
        // Reset.
        piece.Position = new(9, 9, 9);
        prop.Reset();
        Frames();
        Assert.True(piece.LocalPosition == Vector3.Zero && Scenes.FindAll<Body>().Contains(prop.Get<Body>()));

        prop.MakeLive();
        // With the car gone, a direct break pays 5 whoever caused the earlier one: the player rows
        // go from 5 to 10, the AI row from 0 to 5.
        Assert.Equal(coins + 5, rewards.collectedReward);
        Assert.False(piece.Require<Body>().IsKinematic);
    }

    [Fact]
    public void APileIsFreedAsleepButForWhatIsExcluded()
    {
        var pile = new SceneObject("Pile");
        Body[] bodies = [.. Enumerable.Range(0, 2).Select(_ => pile.Child("Crate").Add(new Body { IsKinematic = true }))];
        pile.Add(new DestructibleRb { excludeList = [bodies[1]] });
        Frames(2);

        // The first crate is released yet left asleep, so the pile does not collapse by itself.
        // The excluded one stays kinematic, and the component removes itself when done.
        Assert.True(bodies is [{ IsKinematic: false, IsSleeping: true }, { IsKinematic: true }] && pile.Get<DestructibleRb>() is null);
    }

    [Fact]
    public void AWallHidesItsChunksUntilItIsHitAndThenLetsThemGoAndPaysOnce()
    {
        var wall = new SceneObject("Wall").Add(new DestructionChunkRoot { rewardCount = 25 });
        wall.fulObjects = [wall.Owner.Child("Whole")];
        DestructionChunk[] chunks = [Chunk(new DestructionChunk { rootChunk = wall }, withBody: false),
            Chunk(new DestructionChunk { rootChunk = wall }, withBody: false)];
        // One chunk starts inactive and the other active, so the test covers both: the wall hides
        // the active one at start, and the hit must show both.
        chunks[1].Owner.Active = false;
        wall.chunks = [.. chunks.Select(chunk => new DestructionChunkRoot.Data { chunk = chunk, mass = 40f })];
        Frames();
        Assert.False(chunks[0].Owner.Active);

        wall.ApplyCollision(Layers.Player);
        // The second hit must neither pay again nor disturb the chunks: the total stays 25, not
        // 50.
        wall.ApplyCollision(Layers.Player);
        Frames(2);

        // The chunks were built without bodies, so the body and its mass of 40 come from the
        // wall's Data entries when it is hit.
        Assert.All(chunks, chunk => Assert.True(chunk.Owner.Active && chunk.Require<Body>() is { Mass: 40f, IsSleeping: false }));
        Assert.Equal((25, false), (rewards.collectedReward, wall.fulObjects[0].Active));
    }

    [Fact]
    public void AChunkCountsEachBodyOnceInARowIgnoresHitsWhileJointedAndFliesApartAtZero()
    {
        DestructionChunk chunk = Chunk(new DestructionChunk { health = 350f });
        Transform piece = chunk.Transform.Children[0];
        SceneObject car = Mass(1000f);
        Frames();

        chunk.ProcessCollision(Crash(0.5f, car));
        // Same car as the line above, so the pair is charged as one hit: together they take 250,
        // from 350 to 100, although the second is eighteen times as fast.
        chunk.ProcessCollision(Crash(9f, car));
        Hinge hinge = chunk.Owner.Add<Hinge>();
        // A hit that comes while the hinge is on costs nothing. The same crash, repeated after the
        // hinge is removed, finishes the chunk.
        chunk.ProcessCollision(Crash(10f));
        Assert.Equal(100f, chunk.health);

        hinge.Remove();
        (chunk.Require<Body>().Velocity, chunk.Require<Body>().AngularVelocity) = (new(3, 0, 0), new(0, 1, 0));
        chunk.ProcessCollision(Crash(10f));
        Assert.True(piece.Parent is null && piece.Get<WreckageMark>() is not null);
        // The piece inherits the velocity of its point on the spinning chunk: (3,0,0) plus (0,1,0)
        // × (0,0,2) = (2,0,0), which gives (5,0,0).
        Assert.Equal(new Vector3(5, 0, 0), piece.Require<Body>().Velocity);
    }

    /// <summary>
    /// The second number is the part of the contact normal along Z. The limit for a break lies
    /// between 0.2 and 0.3, with the sideways part held at 0.95.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.2f, false)]
    public void ThePlayerBreaksADentingChunkByItsFaceAndTheNextCollisionDentsItsNeighbourOnce(float facing, bool breaks)
    {
        DestructionChunkWithDamage neighbour = Chunk(new DestructionChunkWithDamage { powerValues = [12] });
        neighbour.pointBack = neighbour.Owner.Child("Back", new(7, 0, 0)).Transform;
        var dents = neighbour.Owner.Add<Dents>();
        DestructionChunkWithDamage chunk = Chunk(new DestructionChunkWithDamage { connectedFront = neighbour });
        Frames();

        // Three equal collisions are sent. In the breaking case they leave just one dent on the
        // neighbour, at its pointBack (7,0,0) with force 12 from its powerValues; in the other
        // case the neighbour is not touched.
        for (int i = 0; i < 3; i++)
            chunk.ProcessCollision(Crash(1f, normal: new(0.95f, 0, facing), layer: Layers.Player));

        Assert.Equal(breaks, chunk.HasComeApart);
        Assert.Equal(breaks ? [(new Vector3(7, 0, 0), 12f)] : [], dents.taken);
    }

    [Fact]
    public void AnIdentityReportsOneBreakForAllItsBodiesUntilItIsRepaired()
    {
        List<WorldObjectCategoryId> broken = [];
        WorldObjectIdentity.Broken += identity => broken.Add(identity.CategoryId);
        SceneObject root = Mass();
        root.Child("Hidden").Add<Body>().Owner.Active = false;
        root.Child("Shown").Add<Body>();
        var identity = root.Add(new WorldObjectIdentity { categoryId = WorldObjectCategoryId.Hydrant, initializeChildrenOnStart = true });
        Frames();
        // Children are set up here after the start-up pass, with the inactive body included. Two
        // child identities are expected afterwards, so doing it twice must not double them.
        identity.SetChildren(root.GetAllInChildren<Body>(includeInactive: true));

        Assert.Equal([true, false], root.GetAllInChildren<WorldObjectChildIdentity>(includeInactive: true).Select(child => child.TryBreak()));
        identity.Repair();
        // A block refuses breaks until the next Repair, which lifts it along with the broken
        // state.
        identity.BlockBreak();
        Assert.False(identity.TryBreak());
        identity.Repair();
        Assert.True(identity.TryBreak());
        // Two reports for four attempts: the refused second child and the blocked attempt raise no
        // event.
        Assert.Equal([WorldObjectCategoryId.Hydrant, WorldObjectCategoryId.Hydrant], broken);
    }

    private static DestructiblePartObject Prop(bool detachPart, float x) => Authoring.Build(() =>
    {
        SceneObject root = Mass();
        root.Transform.Position = new(x, 0, 0);
        root.Add(new BoxCollider { IsTrigger = true, Centre = new(0, 0, 1.2f) });
        SceneObject piece = root.Child("Piece").Add<BoxCollider>().Owner;
        // Without a body here, the test still demands one on the piece after the break, so
        // breaking has to supply it.
        if (detachPart)
            piece.Add<Body>();
        // Only the prop at x = 0 gets rubble, so a Rubble object found in the scene cannot have
        // come from the chained one.
        List<Template> rubble = x == 0f ? [new(() => new SceneObject("Rubble"))] : [];
        return root.Add(new DestructiblePartObject { rewardCount = 5, detachPart = detachPart, enableObjects = rubble });
    });

    /// <summary>
    /// Adds the chunk last, when its piece already hangs at Nose. Pass withBody: false for chunks
    /// of a wall, which gives them bodies itself.
    /// </summary>
    private static T Chunk<T>(T chunk, bool withBody = true) where T : DestructionChunk
    {
        SceneObject owner = withBody ? Mass(40f) : new SceneObject("Chunk");
        owner.Child("Piece", Nose);
        return owner.Add(chunk);
    }

    private sealed class Dents : Component, IDamageReceiver
    {
        public readonly List<(Vector3 Point, float Force)> taken = [];

        /// <summary>
        /// Keeps only the size of the force, so a test on this record says nothing about its
        /// direction.
        /// </summary>
        public void Damage(Vector3 point, Vector3 force) => taken.Add((point, force.Length()));
        public void Repair() => taken.Clear();
        public void DisableDamage(bool disable) => IsEnabled = !disable;
    }
}
