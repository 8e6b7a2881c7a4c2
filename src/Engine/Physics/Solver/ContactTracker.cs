using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Crumple.Engine;

/// <summary>Turns the solver's contacts between shapes into enter, stay and exit calls between colliders.</summary>
internal sealed class ContactTracker(World world, ContactRules rules)
{
    private const int SolvedBitsShift = 4;

    private readonly Dictionary<ulong, ColliderLink> byShape = [];
    private readonly MeetingSet meetings = new();
    private readonly List<Arbiter> arbiters = [];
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

        foreach (Meeting meeting in meetings.All)
        {
            if (meeting.A == collider || meeting.B == collider)
                (meeting.A == collider ? meeting.B : meeting.A).Home?.WakeUp();
        }
    }

    /// <summary>Gives a new contact the friction of its two colliders. The solver itself knows friction by body only.</summary>
    public void SetFriction(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        data.Friction = MathF.Sqrt(byShape[data.Key.Key1].Collider.Material.Friction * byShape[data.Key.Key2].Collider.Material.Friction);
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
                if (arbiter.Body1 == rigid || arbiter.Body1 is not { Tag: BodyLink, IsActive: true })
                    arbiters.Add(arbiter);
            }
        }

        // The solver finds them in an order that differs from process to process, and handlers draw random numbers.
        arbiters.Sort(static (a, b) => OrderOf(a).CompareTo(OrderOf(b)));
        foreach (Arbiter arbiter in arbiters)
            Read(arbiter);
        arbiters.Clear();

        foreach (Meeting meeting in meetings.All)
        {
            if (!meeting.IsFound && !IsAsleep(meeting))
                meeting.Phase = MeetingPhase.Exit;
        }
    }

    public void Deliver()
    {
        foreach (Meeting meeting in meetings.All)
        {
            if (!meeting.IsFound && meeting.Phase != MeetingPhase.Exit)
                continue;

            // Taken first: what the first handler switches off or tears loose is still heard by the second.
            Body? bodyA = meeting.A.Home?.Body, bodyB = meeting.B.Home?.Body;
            Tell(meeting, bodyA, bodyB, isA: true);
            Tell(meeting, bodyB, bodyA, isA: false);
        }

        meetings.Advance();
    }

    private static (ulong, ulong) OrderOf(Arbiter arbiter) => (arbiter.Handle.Data.Key.Key1, arbiter.Handle.Data.Key.Key2);

    private static bool IsAsleep(Meeting meeting) =>
        meeting.A.IsPresent && meeting.B.IsPresent && meeting.A.Home?.Rigid is not { IsActive: true }
            && meeting.B.Home?.Rigid is not { IsActive: true };

    private void Read(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        ColliderLink first = byShape[data.Key.Key1], second = byShape[data.Key.Key2];
        if (first.Home != arbiter.Body1.Tag)
            (first, second) = (second, first);

        if (!rules.MayTouch(first, second))
        {
            world.Remove(arbiter);
            return;
        }

        Span<ContactData.Contact> contacts = [data.Contact0, data.Contact1, data.Contact2, data.Contact3];
        for (int i = 0; i < contacts.Length; i++)
        {
            if ((data.UsageMask & (1u << (i + SolvedBitsShift))) == 0)
                continue;

            // A swept body has contacts with things it never reaches. A pair begins only once it has pushed.
            ref ContactData.Contact contact = ref contacts[i];
            Meeting? meeting = meetings.Find(first, second) ?? (contact.Impulse > 0f ? meetings.Add(first, second) : null);
            if (meeting is null)
                continue;

            Vector3 onFirst = arbiter.Body1.Position + contact.RelativePosition1;
            Vector3 onSecond = arbiter.Body2.Position + contact.RelativePosition2;
            meeting.IsFound = true;
            meeting.RelativeVelocity = (meeting.B.Home?.VelocityBeforeStep ?? default) - (meeting.A.Home?.VelocityBeforeStep ?? default);
            meeting.Points.Add(meeting.A == first
                ? new MeetingPoint(onFirst, onSecond, contact.Normal, contact.Impulse)
                : new MeetingPoint(onSecond, onFirst, -contact.Normal, contact.Impulse));
        }
    }

    private void Tell(Meeting meeting, Body? ownBody, Body? otherBody, bool isA)
    {
        var (own, other) = isA ? (meeting.A.Collider, meeting.B.Collider) : (meeting.B.Collider, meeting.A.Collider);
        if (!own.Exists || !other.Exists)
            return;

        collision.OwnCollider = own;
        collision.OtherCollider = other;
        collision.OtherBody = otherBody.Exists ? otherBody : null;
        collision.RelativeVelocity = isA ? meeting.RelativeVelocity : -meeting.RelativeVelocity;
        FillContacts(meeting, isA);
        PhysicsCalls.Contact(ownBody?.Owner ?? own.Owner, meeting.Phase, collision);
    }

    private void FillContacts(Meeting meeting, bool isA)
    {
        Vector3 impulse = Vector3.Zero, pressedPoint = Vector3.Zero;
        float pressure = 0f;
        collision.Contacts.Clear();
        foreach (MeetingPoint point in meeting.Points)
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
