using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Crumple.Engine;

/// <summary>Turns the solver's contacts between shapes into enter, stay and exit calls between colliders.</summary>
internal sealed class ContactTracker(World world, ContactRules rules)
{
    private const int SolvedBitsShift = 4;

    private readonly Dictionary<ulong, ColliderLink> byShape = [];
    private readonly TouchSet touches = new();
    private readonly List<Arbiter> forbidden = [];
    private readonly Collision collision = new();

    public void Register(List<RigidBodyShape> shapes, ColliderLink collider)
    {
        foreach (RigidBodyShape shape in shapes)
            byShape.Add(shape.ShapeId, collider);
    }

    /// <summary>Forgets shapes that are about to be removed, and wakes whatever rests on them.</summary>
    public void Unregister(List<RigidBodyShape> shapes, ColliderLink collider)
    {
        foreach (RigidBodyShape shape in shapes)
            byShape.Remove(shape.ShapeId);

        foreach (Meeting touch in touches.All)
        {
            if (touch.A == collider || touch.B == collider)
                (touch.A == collider ? touch.B : touch.A).Home?.WakeUp();
        }
    }

    /// <summary>Reads the contacts of the bodies that took part in the step just solved.</summary>
    public void Gather(List<BodyLink> bodies)
    {
        foreach (BodyLink body in bodies)
        {
            if (body.Rigid is not { IsActive: true } rigid)
                continue;

            foreach (Arbiter arbiter in rigid.Contacts)
            {
                // A contact between two moving bodies is listed by both.
                if (arbiter.Body1 == rigid || !arbiter.Body1.IsActive)
                    Read(arbiter);
            }
        }

        foreach (Arbiter arbiter in forbidden)
            world.Remove(arbiter);
        forbidden.Clear();

        foreach (Meeting touch in touches.All)
        {
            if (!touch.IsFound && !IsAsleep(touch))
                touch.Phase = MeetingPhase.Exit;
        }
    }

    public void Deliver()
    {
        foreach (Meeting touch in touches.All)
        {
            if (!touch.IsFound && touch.Phase != MeetingPhase.Exit)
                continue;

            // Taken first: what the first handler switches off or tears loose is still heard by the second.
            Body? bodyA = touch.A.Home?.Body, bodyB = touch.B.Home?.Body;
            Tell(touch, bodyA, bodyB, isA: true);
            Tell(touch, bodyB, bodyA, isA: false);
        }

        touches.Advance();
    }

    private static bool IsAsleep(Meeting touch) =>
        touch.A.IsPresent && touch.B.IsPresent && touch.A.Home?.Rigid is not { IsActive: true } && touch.B.Home?.Rigid is not { IsActive: true };

    private void Read(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        ColliderLink first = byShape[data.Key.Key1], second = byShape[data.Key.Key2];
        if (first.Home != arbiter.Body1.Tag)
            (first, second) = (second, first);

        if (!rules.MayTouch(first, second))
        {
            forbidden.Add(arbiter);
            return;
        }

        Span<ContactData.Contact> contacts = [data.Contact0, data.Contact1, data.Contact2, data.Contact3];
        for (int i = 0; i < contacts.Length; i++)
        {
            if ((data.UsageMask & (1u << (i + SolvedBitsShift))) == 0)
                continue;

            // A swept body has contacts with things it never reaches. A pair begins only once it has pushed.
            ref ContactData.Contact contact = ref contacts[i];
            Meeting? touch = touches.Find(first, second) ?? (contact.Impulse > 0f ? touches.Add(first, second) : null);
            if (touch is null)
                continue;

            Vector3 onFirst = arbiter.Body1.Position + contact.RelativePosition1;
            Vector3 onSecond = arbiter.Body2.Position + contact.RelativePosition2;
            touch.IsFound = true;
            touch.RelativeVelocity = (touch.B.Home?.VelocityBeforeStep ?? default) - (touch.A.Home?.VelocityBeforeStep ?? default);
            touch.Points.Add(touch.A == first
                ? new TouchPoint(onFirst, onSecond, contact.Normal, contact.Impulse)
                : new TouchPoint(onSecond, onFirst, -contact.Normal, contact.Impulse));
        }
    }

    private void Tell(Meeting touch, Body? ownBody, Body? otherBody, bool isA)
    {
        var (own, other) = isA ? (touch.A.Collider, touch.B.Collider) : (touch.B.Collider, touch.A.Collider);
        if (!own.Exists || !other.Exists)
            return;

        collision.OwnCollider = own;
        collision.OtherCollider = other;
        collision.OtherBody = otherBody.Exists ? otherBody : null;
        collision.RelativeVelocity = isA ? touch.RelativeVelocity : -touch.RelativeVelocity;
        FillContacts(touch, isA);
        PhysicsCalls.Contact(ownBody?.Owner ?? own.Owner, touch.Phase, collision);
    }

    private void FillContacts(Meeting touch, bool isA)
    {
        Vector3 impulse = Vector3.Zero, pressedPoint = Vector3.Zero;
        float pressure = 0f;
        collision.Contacts.Clear();
        foreach (TouchPoint point in touch.Points)
        {
            var contact = isA ? new ContactPoint(point.OnA, -point.Normal) : new ContactPoint(point.OnB, point.Normal);
            collision.Contacts.Add(contact);
            impulse += contact.Normal * point.Impulse;
            pressedPoint += (contact.Point - collision.Contacts[0].Point) * point.Impulse;
            pressure += point.Impulse;
        }

        collision.Impulse = impulse;
        if (collision.Contacts.Count > 1 && impulse.LengthSquared() > 1e-8f)
            collision.Contacts.Insert(0, new ContactPoint(collision.Contacts[0].Point + pressedPoint / pressure, Vector3.Normalize(impulse)));
    }
}
