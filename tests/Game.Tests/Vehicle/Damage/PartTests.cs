/*
 * Checks how body parts and glass come off a damaged car, hang from it, take others along and are
 * put back. Panel makes the parts, which sit at Nose unless told otherwise. Most tests call Detach
 * and Reattach directly, while the first goes through ApplyDamage to check the force limits. A
 * part that comes off gets a body of its own, and one that hangs also has a hinge. Frames or
 * physics steps are run between the calls, since hinges and bodies are read only after the
 * simulation has moved on.
 */
namespace Crumple.Tests;

public sealed class PartTests : DamageTest
{
    /// <summary>
    /// A negative looseForce lets the part fly free where 10 leaves it hanging, though both give
    /// way at 25. The third row holds because both limits lie above the hit, and the last because a
    /// distance of exactly 1 is already out of reach.
    /// </summary>
    [Theory]
    [InlineData(-1f, 25f, 0.9f, "free")]
    [InlineData(10f, 25f, 0.9f, "hanging")]
    [InlineData(35f, 35f, 0.9f, "attached")]
    [InlineData(-1f, 25f, 1f, "attached")]
    public void AHitOf30HangsOrTearsWhatIsStrictlyInReach(float looseForce, float breakForce, float distance, string outcome)
    {
        SceneObject car = Mass();
        DetachablePart part = Panel(car, new DetachablePart { looseForce = looseForce, breakForce = breakForce, joints = [new()] });
        var damage = car.Add(new DamageBaseManual { displaceParts = [part.Transform] });
        Frames();

        damage.ApplyDamage(Nose + Vector3.Right * distance, Vector3.Back * 15f);

        // The hinge is asked about first, because a hanging part may count as detached too.
        Assert.Equal(outcome, part.hinge.Exists ? "hanging" : part.detached ? "free" : "attached");
    }

    [Fact]
    public void ATornPartTakesItsShareOfMassAndSpeedAndItsChainAndIsPutBackExactly()
    {
        Body car = Mass().Require<Body>();
        DetachablePart first = Panel(car.Owner, new DetachablePart { force = Vector3.Up }),
            second = Panel(car.Owner, new DetachablePart(), -Nose);
        first.SetMass(1f);
        first.SetMass(5f);
        first.AddDetachEvent([second]);
        // The two parts name each other, so detaching must stop at a part that is already off or
        // it would go round for ever.
        second.AddDetachEvent([first]);
        car.Velocity = new(20, 0, 0);
        Frames();

        first.Detach(makeJoint: false);
        PhysicsSteps(1);
        // The torn part keeps the car's 20 sideways and gains 1 upwards from its own force.
        Assert.Equal((15f, new Vector3(20, 1, 0)), (first.DetachedBody!.Mass, first.DetachedBody.Velocity));
        // The car loses 15.1 in all: 15 goes with the first part and the other 0.1 with the
        // second, which is given no mass here.
        Assert.Equal(1484.9f, car.Mass, 0.001f);
        Assert.True(second.detached && first.Transform.Parent is null && first.Get<FFPMarkerGo>() is not null);

        first.Reattach();
        second.Reattach();
        // Both parts have to be back before the car weighs its full 1500 again.
        Assert.Equal(1500f, car.Mass, 0.001f);
        Assert.Equal((car.Transform, Nose, false),
            (first.Transform.Parent, first.Transform.LocalPosition, first.Require<Collider>().IsEnabled));
        Assert.True(first.Get<Body>() is null && first.Get<FFPMarkerGo>() is null);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void ThePlayersBumperHangsWithoutCollidersUntilItIsPushedOrBrokenOff(bool pushed, int expectedEvents)
    {
        int events = 0;
        DetachablePart bumper = Panel(Car(bot: false).Owner,
            new DetachablePart { type = PartType.FrontBumper, joints = [new()], detachEvent = () => events++ });
        Frames();
        bumper.Detach(makeJoint: true);
        Frames(5);
        Assert.True(bumper.hinge.Exists && !bumper.Require<Collider>().IsEnabled);

        // There are two ways to end the hanging: moving the anchor by 0.32, as a further dent
        // would, or jerking the loose body away at 10 m/s.
        if (pushed)
            bumper.displacedAnchor += Vector3.Up * 0.32f;
        else
            bumper.DetachedBody!.AddForce(Vector3.Right * 10f, Push.VelocityChange);
        Frames(5);

        Assert.True(!bumper.hinge.Exists && bumper.Require<Collider>().IsEnabled && !bumper.IsEnabled);
        // The count covers the whole test, from the first Detach to the final break, and only the
        // pushed bumper reaches two.
        Assert.Equal(expectedEvents, events);
    }

    [Fact]
    public void ASpoilerHangsOnTheBootLidWhileThatIsOff()
    {
        SceneObject car = Mass();
        DetachablePart lid = Panel(car, new DetachablePart()), spoiler = Panel(car, new DetachablePart { joints = [new()] }, -Nose);
        spoiler.SetJointParent(lid);
        Frames();

        spoiler.Detach(makeJoint: true);
        lid.Detach(makeJoint: false);
        Frames(3);
        // The spoiler was hung first, so its existing hinge has to move over to the lid's body
        // once the lid comes off.
        Assert.Same(lid.DetachedBody, spoiler.hinge!.ConnectedBody);

        lid.Reattach();
        Frames(3);
        // Reattaching takes the lid's own body away, so the hinge must go back to the car's body,
        // and the spoiler must end up where it started.
        Assert.Same(car.Require<Body>(), spoiler.hinge.ConnectedBody);
        Assert.Equal(0f, Vector3.Distance(-Nose, spoiler.Transform.Position), 0.001f);
    }

    [Fact]
    public void HangingPartsAreRepositionedWithTheCarAndFallenOnesDestroyedWithIt()
    {
        SceneObject car = Car().Owner;
        DetachablePart door = Panel(car, new DetachablePart { joints = [new()] }), wing = Panel(car, new DetachablePart(), -Nose);
        var damage = car.Add<VehicleDamage>();
        Frames(3);
        door.Detach(makeJoint: true);
        wing.Detach(makeJoint: false);
        Frames(3);

        // The order matters: the hanging parts are disabled and placed for the new pose, then the
        // car is moved, and only then are they woken. A hinge left live during the jump would be
        // stretched over 90 m.
        damage.DisableAndPosition(Vector3.Zero, new(90, 0, 0), Quaternion.Euler(0, 90, 0));
        car.Transform.SetPose(new(90, 0, 0), Quaternion.Euler(0, 90, 0));
        damage.ActivateJointedPartsAfterPositioning();
        Frames(5);
        Assert.True(door.hinge.Exists && !door.DetachedBody!.IsKinematic);
        // Nose lies 2 ahead of the car's origin. Turned by 90 degrees that becomes 2 along X,
        // hence 90 + 2 = 92. The fallen wing is expected to stay where it was.
        Assert.Equal(0f, Vector3.Distance(new(92, 0, 0), door.Transform.Position), 0.01f);
        Assert.Equal(-Nose, wing.Transform.Position);

        car.Destroy();
        Frames(2);
        Assert.False(door.Exists || wing.Exists);
    }

    [Fact]
    public void ChainsFollowTheSlotsAndATypeListEndsAtItsFirstMissingSlot()
    {
        SceneObject car = Mass();
        DetachablePart New() => Panel(car, new DetachablePart());
        static PartsDataList Slot(PartType type, DetachablePart part) => new(type, new PartsData { detachableParts = [part] });
        DetachablePart plate = New(), badge = New(), boot = New(), bumper = New(), spoiler = New(), neon = New(), hood = New(), body = New();
        neon.excludeFromDetachableChain = true;
        // The two lists work in opposite directions: chain hangs its parts on whatever fills the
        // named slots, while chain1 gives its part the fillers of those slots to take along.
        car.Add(new DetachableChain
        {
            chain = [new([plate], [PartType.Skirts, PartType.FrontBumper]), new([badge], [PartType.Color])],
            chain1 = [new([PartType.Neon, PartType.Spoiler, PartType.Skirts, PartType.Hood], [boot])],
        }).Init(
        [
            Slot(PartType.FrontBumper, bumper), Slot(PartType.Spoiler, spoiler), Slot(PartType.Neon, neon), Slot(PartType.Hood, hood),
            .. Enumerable.Repeat(new PartsDataList(PartType.Tire), 4), Slot(PartType.Body, body),
        ]);

        // Skirts has no slot here, yet the plate still reaches the bumper named after it.
        Assert.Equal([plate], bumper.detachableChain);
        // Color has no slot either, and its badge goes to the part in the Body slot.
        Assert.Equal([badge], body.detachableChain);
        // For the boot, Neon is skipped as excluded and Spoiler is taken. The missing Skirts then
        // ends the list, so the hood is left out although it has a slot.
        Assert.Equal([spoiler], boot.detachableChain);
    }

    [Theory]
    [InlineData(5f, 1f, false)]
    [InlineData(5.01f, 1f, true)]
    [InlineData(50f, 2f, false)]
    public void GlassNeedsAHarderHitStrictlyWithinReachOfADamagePoint(float force, float distance, bool breaks)
    {
        MeshRenderer pane = Sheet(Mass());
        var shards = pane.Owner.Add(new ParticleEmitter { Style = new() { Material = new() } });
        // The damage point stands 9 m from the pane's origin, so a hit beside it can only count if
        // reach is measured from the point and not from the pane.
        var glass = pane.Owner.Add(new ShatterPart
        {
            damagePoints = [pane.Owner.Child("Corner", new(9, 0, 0)).Transform],
            colliderList = [pane.Owner.Add<BoxCollider>()],
            shatterParticles = shards,
        });
        Frames();

        glass.TryShatter(new(9 + distance, 0, 0), shutterForce: 2f, force);
        Assert.Equal((breaks, breaks, !breaks, !breaks),
            (glass.shattered, shards.IsPlaying, pane.IsEnabled, glass.colliderList[0].IsEnabled));

        glass.Repair();
        Assert.True(pane.IsEnabled && glass.colliderList[0].IsEnabled);
    }
}
