/*
 * Supplies scenery, bodies and a recording component to the physics tests that derive from it.
 * Floor and Crate are both made through Block, and callers reach the scene object by the Owner of
 * the component they get back. A Listener added to an object logs collision and trigger callbacks
 * while the simulation runs, and the test reads that log afterwards.
 */
namespace Crumple.Tests;

/// <summary>The few things that physics tests are built from.</summary>
public abstract class PhysicsTest : TestGame
{
    protected static BoxCollider Block(Vector3 position, Vector3 size, bool isTrigger = false) =>
        new SceneObject("Block") { Transform = { Position = position } }.Add(new BoxCollider { Size = size, IsTrigger = isTrigger });

    /// <summary>Ground whose top is at y = 0.</summary>
    protected static BoxCollider Floor() => Block(new(0, -0.5f, 0), new(400, 1, 400));

    /// <summary>
    /// A Vector3 such as One cannot be a default argument, so null stands for the unit cube. The
    /// object keeps the name "Block", which the trigger tests look for unless they rename it.
    /// </summary>
    protected static Body Crate(Vector3 position, Vector3? size = null, float mass = 10f, bool gravity = true) =>
        Block(position, size ?? Vector3.One).Owner.Add(new Body { Mass = mass, UseGravity = gravity, AngularDrag = 0f });

    /// <summary>A flat strip along x, with a row of vertices on its centre line.</summary>
    protected static MeshCollider Strip(float fromX, float length)
    {
        const int Cells = 5;
        var vertices = from i in Enumerable.Range(0, Cells + 1)
                       from j in Enumerable.Range(-1, 3)
                       select new Vector3(i * length / Cells, 0, j * 6);
        // Vertices lie three to a row, so c + 1 is the next one across and c + 3 the next one
        // along. Five cells give ten quads and twenty triangles, wound so that the surface faces
        // up.
        var corners = from i in Enumerable.Range(0, Cells) from j in Enumerable.Range(0, 2) select i * 3 + j;
        var mesh = new Mesh
        {
            Vertices = [.. vertices],
            Triangles = [.. corners.SelectMany(c => new[] { c, c + 1, c + 3, c + 1, c + 4, c + 3 })]
        };
        return new SceneObject("Strip") { Transform = { Position = new(fromX, 0, 0) } }.Add(new MeshCollider { Mesh = mesh });
    }

    protected static void Near(Vector3 expected, Vector3 actual, float within = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= within, $"Expected {expected}, got {actual}.");

    protected sealed record Hit(Collider Own, Collider Other, Body? OtherBody, Vector3 Velocity, Vector3 Impulse, ContactPoint[] Contacts);

    protected sealed class Listener : Component
    {
        public readonly List<string> calls = [];
        public readonly List<Hit> hits = [];

        /// <summary>The calls, with repeats left out.</summary>
        public string Story => string.Join(' ', calls.Where((call, i) => i == 0 || call != calls[i - 1]));

        protected override void CollisionEntered(Collision c)
        {
            calls.Add("hit");
            // The contacts are copied into an array, so the record keeps its own list after the
            // callback has ended.
            hits.Add(new Hit(c.OwnCollider, c.OtherCollider, c.OtherBody, c.RelativeVelocity, c.Impulse, [.. c.Contacts]));
        }

        protected override void CollisionStayed(Collision collision) => calls.Add("touch");
        protected override void CollisionExited(Collision collision) => calls.Add("part");
        protected override void TriggerEntered(Collider other) => calls.Add("enter:" + other.Owner.Name);
        protected override void TriggerStayed(Collider other) => calls.Add("stay");
        protected override void TriggerExited(Collider other) => calls.Add("exit");
    }
}
