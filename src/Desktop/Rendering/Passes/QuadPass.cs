namespace Crumple.Desktop;

/// <summary>Draws what is made of quads turned to the camera: particles and debug lines.</summary>
internal sealed class QuadPass(SurfacePainter painter)
{
    // A particle that passes the lens would fill the picture, so it fades out between these distances.
    private const float GoneAt = 1f;
    private const float WholeAt = 3f;
    private const float FarthestParticle = 300f;
    private const float LineWidthPerMetre = 0.0012f;

    private readonly List<(ParticleEmitter Emitter, SurfaceState State)> emitters = [];
    private readonly HashSet<SurfaceState> rehearsed = [];

    public void DrawParticles(in View view, in ViewUniforms light, LayerMask layers)
    {
        emitters.Clear();
        for (var i = 0; i < ParticleEmitter.All.Count; i++)
        {
            var emitter = ParticleEmitter.All[i];
            if (emitter.Particles.Length > 0 && layers.Contains(emitter.Owner.Layer))
                emitters.Add((emitter, StateOf(emitter)));
        }

        SortEmitters();
        var daylight = Vector4.Min(Vector4.SquareRoot(light.SkyFill + light.SunLight * 0.65f), Vector4.One) with { W = 1f };
        foreach (var (emitter, state) in emitters)
        {
            var material = emitter.Style.Material;
            var isLit = SurfaceState.Of(material).Shading != Shading.Unlit && material.Glow == 0f;
            AddParticles(painter.Merging(state), emitter, view, SurfaceVertex.ToVector(material.Color) * (isLit ? daylight : Vector4.One));
        }

        painter.Flush();
    }

    /// <summary>
    /// Draws a quad in each state of the emitters not drawn so before, for a caller that lets no pixel be touched. The emitters are
    /// sorted and filled as a frame's are, so that the code that does it is compiled now, not in the frame of the first smoke.
    /// </summary>
    public void RehearseParticles(IEnumerable<ParticleEmitter> all, in View view)
    {
        emitters.Clear();
        emitters.AddRange(all.Select(static emitter => (emitter, StateOf(emitter))));
        SortEmitters();
        foreach (var (emitter, state) in emitters)
        {
            var merged = painter.Merging(state);
            AddParticles(merged, emitter, view, Vector4.One);
            if (rehearsed.Add(state))
                merged.AddQuad(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, uint.MaxValue, 0);
        }

        painter.Flush();
        emitters.Clear();
    }

    /// <inheritdoc cref="MergedScenery.ForgetRehearsed"/>
    public void ForgetRehearsed() => rehearsed.Clear();

    public void DrawDebugLines(in View view)
    {
        var merged = painter.Merging(new(null, Blend.Transparent, Shading.Unlit, DoubleSided: true, Decal: true));
        for (var i = 0; i < DebugLines.All.Count; i++)
        {
            var (from, to, color) = DebugLines.All[i];
            var (centre, half) = ((from + to) / 2f, (to - from) / 2f);
            var side = Vector3.Cross(half, centre - view.Position).Normalized * Vector3.Distance(centre, view.Position) * LineWidthPerMetre;
            merged.AddQuad(centre, side, half, SurfaceVertex.Pack(SurfaceVertex.ToVector(color)), 0);
        }

        painter.Flush();
    }

    // By blend first, so that sparks shine through smoke.
    private void SortEmitters() =>
        emitters.Sort(static (a, b) => (a.State.Blend, a.State.GetHashCode()).CompareTo((b.State.Blend, b.State.GetHashCode())));

    private static SurfaceState StateOf(ParticleEmitter emitter) =>
        SurfaceState.Of(emitter.Style.Material) with { Shading = Shading.Unlit, DoubleSided = true };

    private static void AddParticles(MergeBuffer merged, ParticleEmitter emitter, in View view, Vector4 tint)
    {
        var (right, up, forward) = (view.Rotation * Vector3.UnitX, view.Rotation * Vector3.UnitY, view.Rotation * Vector3.UnitZ);
        var (finish, stretch) = (SurfaceVertex.FinishOf(emitter.Style.Material), emitter.Style.Stretch);
        if (view.IsOfSubject(emitter.Transform))
            finish |= SurfaceVertex.Unscreened;
        foreach (ref readonly var particle in emitter.Particles)
        {
            var depth = Vector3.Dot(particle.Position - view.Position, forward);
            if (depth is < GoneAt or > FarthestParticle)
                continue;

            var color = SurfaceVertex.ToVector(particle.Color) * tint;
            color.W *= MathF.Min((depth - GoneAt) / (WholeAt - GoneAt), 1f);
            var (sine, cosine) = MathF.SinCos(float.DegreesToRadians(particle.Angle));
            var (across, along) = (right * cosine + up * sine, up * cosine - right * sine);
            var trail = Vector3.Zero;
            if (stretch > 0f && Vector3.Cross(particle.Velocity, particle.Position - view.Position).Normalized is var side && side != Vector3.Zero)
                (across, along, trail) = (side, Vector3.Cross(particle.Position - view.Position, side).Normalized, particle.Velocity * stretch / 2f);

            var half = particle.Size / 2f;
            merged.AddQuad(particle.Position, across * half, along * half + trail, SurfaceVertex.Pack(color), finish);
        }
    }
}
