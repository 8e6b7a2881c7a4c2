/*
 * Models a person as eleven rigid limbs and turns them into physics bones. Seated and Standing
 * give the constructor the joints of the trunk and right side; it shapes the limbs between them
 * and mirrors the right four for the left. AddTo then makes one body per limb, all drawn by a
 * single renderer, and joins each but the hips to its parent. The order of the limbs matters,
 * since parents are given by index and must come first.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>What a figure wears, each as 0xRRGGBB.</summary>
public sealed record Outfit(uint Suit, uint Trousers, uint Trim, uint Helmet, uint Visor = 0x1A2233);

/// <summary>A jointed, helmeted figure of 70 kg in one pose, with its hips at the origin and facing +z.</summary>
internal sealed class Figure
{
    private const uint Black = 0x22252E;

    private readonly Limb[] limbs;

    /// <param name="knee">Like the other joints, of the right side.</param>
    private Figure(Outfit outfit, Vector3 neck, Vector3 elbow, Vector3 wrist, Vector3 knee, Vector3 ankle)
    {
        Vector3 waist = neck * 0.3f, crown = neck + new Vector3(0, 0.3f, 0.02f);
        Vector3 shoulder = neck + new Vector3(0.21f, -0.08f, 0), hip = new(0.1f, 0, 0);
        Shape pelvis = BevelBox(0.36f, 0.22f, 0.24f, 0.07f).Smooth(60).At(0, 0.04f, 0).Paint(outfit.Trousers)
            + Box(0.35f, 0.04f, 0.25f).At(0, 0.13f, 0).Paint(Black);
        Shape chest = (BevelBox(0.35f, 0.38f, 0.24f, 0.08f).Tapered(1.2f, 1.08f).Smooth(60).Paint(outfit.Suit)
            + Box(0.09f, 0.26f, 0.265f).Paint(outfit.Trim))
            .At((waist + neck) / 2);
        // The visor reaches 0.19 forward, the trim band 0.168 and the helmet 0.165, so the band
        // shows as a stripe over the helmet but is hidden behind the visor.
        Shape head = (Sphere(0.165f, 12).Paint(outfit.Helmet)
            + Sphere(0.13f, 10).Scaled(1.1f, 0.62f, 1f).At(0, 0.005f, 0.06f).Paint(outfit.Visor)
            + Sphere(0.172f, 12).Scaled(0.3f, 1f, 1f).At(0, 0.004f, -0.004f).Paint(outfit.Trim)).At((neck + crown) / 2);

        // Parent numbers are places in the full list below, not in this one: the arm becomes 3 and
        // the thigh 5. Another trunk bone would shift them, and TrunkBones too.
        Limb[] right =
        [
            new("Arm", 1, shoulder, elbow, 0.065f, 3f, Sleeve(shoulder, elbow, 0.068f, outfit.Suit), 85f, new(1, -0.2f, 0.5f)),
            new("Forearm", 3, elbow, wrist, 0.06f, 3f,
                Sleeve(elbow, wrist, 0.058f, outfit.Suit) + Sphere(0.07f, 8).At(wrist).Paint(outfit.Trim), 50f),
            new("Thigh", 0, hip, knee, 0.085f, 7f, Sleeve(hip, knee, 0.09f, outfit.Trousers), 65f, new(0.15f, -1, 0.9f)),
            new("Shin", 5, knee, ankle, 0.075f, 4f,
                Sleeve(knee, ankle, 0.072f, outfit.Trousers)
                    + BevelBox(0.13f, 0.11f, 0.26f, 0.04f).At(ankle + new Vector3(0, -0.02f, 0.05f)).Paint(Black), 0f),
        ];
        limbs =
        [
            new("Hips", -1, Vector3.Zero, waist, 0.14f, 11f, pelvis, 0f),
            new("Chest", 0, waist, neck, 0.15f, 20f, chest, 30f),
            new("Head", 1, neck, crown, 0.15f, 5f, head, 35f),
            .. right,
            .. right.Select(limb => limb.Mirrored(parentShift: right.Length)),
        ];
    }

    /// <summary>With its hands on the wheel.</summary>
    public static Figure Seated(Outfit outfit) =>
        new(outfit, neck: new(0, 0.5f, -0.04f), elbow: new(0.24f, 0.3f, 0.19f), wrist: new(0.15f, 0.44f, 0.43f),
            knee: new(0.13f, 0.13f, 0.4f), ankle: new(0.13f, 0f, 0.76f));

    /// <summary>With its soles 0.88 below the hips.</summary>
    public static Figure Standing(Outfit outfit) =>
        new(outfit, neck: new(0, 0.52f, 0), elbow: new(0.34f, 0.2f, 0), wrist: new(0.4f, -0.04f, 0.08f), knee: new(0.13f, -0.41f, 0.02f),
            ankle: new(0.14f, -0.8f, 0));

    /// <summary>Adds the bones, kinematic and with their colliders off. The first is the hips, the second the chest.</summary>
    public (List<Body> Bones, List<Collider> Colliders) AddTo(SceneObject root)
    {
        root.Layer = Layers.Occupant;
        root.Add<CharacterRagdollData>();
        var skin = root.Add(new PosedRenderer { Material = Materials.Satin, DrawDistance = 120f });
        List<Body> bones = [];
        List<Collider> colliders = [];
        foreach (Limb limb in limbs)
        {
            // Bones are siblings under the root, because each joint is given in the figure's space
            // and not in its parent's.
            SceneObject bone = root.Child(limb.Name, limb.Joint);
            bones.Add(bone.Add(new Body { Mass = limb.Mass, IsKinematic = true, AngularDrag = 0.6f, MaxAngularVelocity = 18f }));
            skin.Pieces.Add((bone.Transform, limb.Mesh));
            // The hips, with parent -1, get no joint. A parent's body is already in the list
            // because it stands earlier in limbs.
            if (limb.Parent >= 0)
                bone.Add(JointOf(limb, bones[limb.Parent]));

            // On a child, because the collider changes layer and the body must not.
            SceneObject flesh = bone.Child("Flesh", limb.Along / 2);
            (flesh.Tag, flesh.Transform.LocalRotation) = (Tags.Character, Quaternion.FromTo(Vector3.Up, limb.Along));
            colliders.Add(flesh.Add(new CapsuleCollider { Radius = limb.Radius, Height = limb.Along.Length(), IsEnabled = false }));
        }

        // Both lists keep the order of limbs, so one index gives a bone and its collider.
        return (bones, colliders);
    }

    /// <summary>
    /// The extra two radii centre the rounded ends on the joints, so limbs that meet there overlap
    /// and show no gap when bent.
    /// </summary>
    private static Shape Sleeve(Vector3 from, Vector3 to, float radius, uint cloth) =>
        Capsule(radius, Vector3.Distance(from, to) + 2 * radius, 8).Turned(Quaternion.FromTo(Vector3.Up, to - from)).At((from + to) / 2)
            .Paint(cloth);

    private Joint JointOf(Limb limb, Body parent)
    {
        if (limb.Swing > 0f)
        {
            return new BallJoint
            {
                ConnectedBody = parent,
                Axis = limb.Along,
                SwingLimit = limb.Swing,
                ConeAxis = limb.Cone,
                TwistLimit = 30f,
            };
        }

        // The limits count from the pose in which the hinge is made, so the bend already there is
        // taken off: the knee runs from straight to 120 degrees. Seated, thigh and shin are about
        // 38 degrees apart, which gives -38 to 82.
        float bent = Vector3.Angle(limbs[limb.Parent].Along, limb.Along);
        return new Hinge { ConnectedBody = parent, Limits = (-bent, 120f - bent) };
    }

    /// <param name="Swing">Degrees; 0 is a knee.</param>
    private sealed record Limb(string Name, int Parent, Vector3 Joint, Vector3 Tip, float Radius, float Mass, Shape Shape, float Swing,
        Vector3? Cone = null)
    {
        private const int TrunkBones = 3;

        public Vector3 Along => Tip - Joint;
        /// <summary>
        /// Shifted so that the joint is the mesh's origin, where the bone stands. It is made during
        /// construction, so a copy by "with" would keep the old mesh; Mirrored therefore calls the
        /// constructor.
        /// </summary>
        public Mesh Mesh { get; } = Shape.At(-Joint).ToMesh(Name);

        public Limb Mirrored(int parentShift)
        {
            var flip = new Vector3(-1, 1, 1);
            // Both sides share the trunk, but other parents need their own mirror image: the right
            // forearm hangs on arm 3, the left on 3 + 4 = 7.
            int parent = Parent < TrunkBones ? Parent : Parent + parentShift;
            return new Limb(Name, parent, Joint * flip, Tip * flip, Radius, Mass, Shape.MirrorImage(), Swing, Cone * flip);
        }
    }
}
