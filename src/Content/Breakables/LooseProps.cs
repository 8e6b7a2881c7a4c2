/*
 * Builds the crates, the cone, the drum and the skip straight onto a root object that Props has
 * already posed. Each method places its cached pieces first, then adds bodies, and last the
 * components that react to a blow. Crates, cone and drum end with Smash, which throws the pieces
 * whose bodies are not kinematic; the skip has no Smash and stays kinematic, so it only dents.
 * Drum and skip both go through Denting for the settings they share.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>Things that are knocked about or dented instead of broken.</summary>
internal static class LooseProps
{
    private static readonly Template<ParticleEmitter> Sparks =
        new(() => new SceneObject("Sparks").Add(new ParticleEmitter { Style = Effects.Sparks }));

    /// <summary>
    /// The battens reach 0.5 from the middle and the box 0.47, so the crate is 1 m wide with
    /// recessed sides. One side's battens are drawn and repeated round the four.
    /// </summary>
    private static PropPiece Crate => field ??= new(
        Box(0.94f, 0.94f, 0.94f).Paint(0xC08F52)
        + (Box(0.12f, 1f, 0.12f).At(0.44f, 0, 0.44f) + Box(0.8f, 0.12f, 0.12f).At(0, -0.44f, 0.44f).Repeated(2, new(0, 0.88f, 0))
            + Beam(new(-0.38f, -0.38f, 0.46f), new(0.38f, 0.38f, 0.46f), 0.06f, 0.12f)).Around(4).Paint(0x93652F), 14f);

    /// <summary>
    /// Shapes has to be named here, because this class has its own Cone method. The white band
    /// stands about 0.01 proud of the cone, whose radius is 0.139 where the band begins with 0.148.
    /// </summary>
    private static PropPiece TrafficCone => field ??= new(
        BevelBox(0.56f, 0.07f, 0.56f, 0.02f).At(0, 0.035f, 0).Paint(0x262A35)
            + Shapes.Cone(0.22f, 0.04f, 0.8f).At(0, 0.47f, 0).Paint(0xFF6A14, Materials.Satin)
        + Shapes.Cone(0.148f, 0.107f, 0.18f).At(0, 0.52f, 0).Paint(0xFFFFFF, Materials.Satin), 3f);

    /// <summary>
    /// Each fourth ring is 0.43 in radius instead of 0.4, which makes the ribs. Faces are coloured
    /// whole, by the mean height of their corners.
    /// </summary>
    private static PropPiece SteelDrum => field ??= new(
        Lathe([new(0, 0), .. Steps(0, 1.2f, 12).Select((y, i) => new Vector2(i % 4 == 0 ? 0.43f : 0.4f, y)), new(0.37f, 1.17f),
            new(0, 1.17f)], 14)
            .Smooth().PaintFaces(face =>
                Color.Hex((face.A.Position + face.B.Position + face.C.Position).Y / 3 is > 0.4f and < 0.8f ? 0xF5F3ECu : 0x1E78E0u))
            .MadeOf(Materials.Gloss), 30f);

    private static PropPiece SteelSkip => field ??= new(SkipShell().Turned(0, 90, 0), 3000f);

    public static void Crates(SceneObject root)
    {
        // Rows of 3, 2 and 1. Half a step of shift for each row centres it: row 1 stands at x =
        // -0.56 and 0.56.
        SceneObject[] crates =
        [
            .. from row in Enumerable.Range(0, 3)
               from column in Enumerable.Range(0, 3 - row)
               select Crate.Place(root, new((column - 1 + row / 2f) * 1.12f, 0.5f + row, 0)),
        ];
        // Kinematic, so the stack cannot topple by itself. Smash passes over a crate that is still
        // kinematic when the blow comes.
        foreach (SceneObject crate in crates)
            crate.Add(new Body { Mass = Crate.Mass, IsKinematic = true });
        root.Add<DestructibleRb>();
        Smash.Of(root, SmashStyle.Wood, crates);
    }

    public static void Cone(SceneObject root)
    {
        SceneObject cone = TrafficCone.Place(root);
        cone.Add(new Body { Mass = TrafficCone.Mass });
        root.Add<DestructibleRb>();
        Smash.Of(root, SmashStyle.Paper with { Litter = 0xFF6A14 }, [cone]);
    }

    public static void Drum(SceneObject root)
    {
        SceneObject drum = SteelDrum.Place(root);
        drum.Add(new Body { Mass = SteelDrum.Mass });
        drum.Add(Denting(new RigidbodyDamage { damageRadius = 0.6f, maxCollisionMagnitude = 18f, maxCollisionCount = 2 }, drum));
        Smash.Of(root, SmashStyle.Metal, [drum]);
    }

    public static void Skip(SceneObject root)
    {
        root.Layer = Layers.Obstacle;
        SceneObject skip = SteelSkip.Place(root);
        skip.Add(new Body { Mass = SteelSkip.Mass, IsKinematic = true });
        skip.Add(Denting(new RigidbodyKinematicDamage
        {
            damageRadius = 1.3f,
            maxCollisionMagnitude = 25f,
            maxCollisionCount = 6,
            minCollisionMass = 4f
        }, skip));
    }

    /// <summary>Has the damage dent the sheet metal shown on the object, once for each collision.</summary>
    public static DamageBaseBody Denting(DamageBaseBody damage, SceneObject sheetMetal)
    {
        // The object must have its renderer by now, so call this after PropPiece.Place.
        damage.deformMeshes = [sheetMetal.Require<MeshRenderer>()];
        (damage.shadeDents, damage.calculateSurfaceDot, damage.maxCollisionPoints, damage.sparksTemplate) = (true, false, 1, Sparks);
        return damage;
    }

    /// <summary>
    /// Side makes one wall in columns of about a quarter metre, 14 for a width of 3.6, and pushes
    /// each third column out by 0.05 as a rib. Both faces are drawn, since the skip is open at the
    /// top.
    /// </summary>
    private static Shape SkipShell()
    {
        // Finely divided, so that it can dent anywhere.
        static Shape Side(float width, float distance) =>
            Surface(Steps(0, 1.6f, 6), Steps(-0.5f, 0.5f, (int)(width * 4)), (y, u) =>
                new(u * width, y, -distance - ((int)MathF.Round(u * width * 4) % 3 == 0 ? 0.05f : 0f))).TwoSided();

        // Five lumps from x = -1.3 to 1.3, set by turns at z = -0.25 and 0.25.
        Shape rubble = Shape.Merge(Enumerable.Range(0, 5)
            .Select(i => Nature.Lump(0.55f, i).At(i * 0.65f - 1.3f, 1.3f, i % 2 * 0.5f - 0.25f)));
        return (Side(3.6f, 0.9f).MirroredZ() + Side(1.8f, 1.8f).Turned(0, 90, 0).Mirrored()).Tapered(1.12f, 1.12f).Flat()
            .Paint(p => Color.Hex(p.Y > 1.5f ? 0x262A35u : 0xFFB81Eu), Materials.Gloss) + rubble.Paint(0x9A948A);
    }
}
