/*
 * Builds a jointed figure from capsule bodies and the bent post that it hangs from. Build works
 * from the head down, because AddBone needs the parent's body to join the next bone to. One
 * PosedRenderer draws the whole figure, with a mesh for each bone's transform.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>The engine yard's ragdoll, hung by its head from a stand and given a push.</summary>
internal static class CrashDummy
{
    /// <summary>
    /// Coordinates here are in unscaled figure units. The post is scaled as a shape and the bones
    /// one by one in AddBone, so both must use this for Crown to meet the end of the tube.
    /// </summary>
    private const float Scale = 1.5f;

    private static readonly Vector3 Crown = new(0, 2.25f, 0);

    public static void Build(Vector3 place)
    {
        var post = Tube([new(0, 0, 1), new(0, 2.4f, 1), new(0, 2.6f, 0.8f), new(0, 2.6f, 0), Crown], 0.04f) + Cylinder(0.3f, 0.08f).At(0, 0.04f, 1);
        post.Scaled(Scale).Paint(0x30343F).ToModel().Place("Dummy Stand", null, place);

        var figure = new SceneObject("Dummy") { Transform = { LocalPosition = place } }.Add(new PosedRenderer { Material = Materials.Satin });
        // The head has no parent body: its joint holds it at Crown, and the rest hangs from it.
        var head = AddBone(figure, null, Crown, new(0, 1.95f, 0), 0.14f);
        var trunk = AddBone(figure, head, new(0, 1.95f, 0), new(0, 1.25f, 0), 0.19f);
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = AddBone(figure, trunk, new(side * 0.2f, 1.82f, 0), new(side * 0.52f, 1.68f, 0), 0.07f);
            AddBone(figure, arm, new(side * 0.52f, 1.68f, 0), new(side * 0.86f, 1.66f, 0), 0.06f);
            var thigh = AddBone(figure, trunk, new(side * 0.1f, 1.32f, 0), new(side * 0.2f, 0.86f, 0), 0.09f);
            // Only the lower legs get a starting speed; the joints pass the swing on upwards.
            AddBone(figure, thigh, new(side * 0.2f, 0.86f, 0), new(side * 0.24f, 0.4f, 0), 0.075f).Velocity = Vector3.Right * 6;
        }
    }

    /// <summary>
    /// Each bone has its origin at the joint and its local Y axis towards the tip, so collider and
    /// mesh are both centred at length / 2. The trunk is 0.7 long, or 1.05 scaled, and its centre
    /// is at 0.525.
    /// </summary>
    private static Body AddBone(PosedRenderer figure, Body? parent, Vector3 joint, Vector3 tip, float radius)
    {
        var length = Vector3.Distance(joint, tip) * Scale;
        var bone = figure.Owner.Child("Bone", joint * Scale);
        bone.Transform.LocalRotation = Quaternion.FromTo(Vector3.Up, tip - joint);
        bone.Add(new CapsuleCollider { Radius = radius * Scale, Height = length, Centre = new(0, length / 2, 0) });
        // Mass follows the unscaled radius, so the trunk's 0.19 gives 11.4; changing Scale leaves
        // the weights alone.
        var body = bone.Add(new Body { Mass = 60 * radius });
        bone.Add(new BallJoint { ConnectedBody = parent, Axis = Vector3.Up, SwingLimit = 60 });

        var shape = Capsule(radius * Scale, length).At(0, length / 2, 0).Paint(0xFFC21E) + Sphere(0.09f).Paint(0x22252E);
        figure.Pieces.Add((bone.Transform, shape.ToMesh("Bone")));
        return body;
    }
}
