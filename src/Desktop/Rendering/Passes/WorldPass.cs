using Silk.NET.OpenGL;

namespace Crumple.Desktop;

/// <summary>Draws what a camera sees: shadows, solid surfaces, sky, see-through surfaces, particles, overlays.</summary>
internal sealed class WorldPass
{
    // Whatever is smaller than this share of its distance covers about a pixel.
    private const float SmallestSeen = 0.002f;
    private const float SmallestCaster = 0.008f;
    private const float FarFrom = 110f;
    private const float FarthestFrom = 300f;

    // How far below its box a caster's shadow may still land, and the lowest sun that is allowed for in that.
    private const float ShadowDrop = 3f;
    private const float LowestSun = 0.25f;
    private const float LongestShadow = 160f;

    private readonly Device device;
    private readonly SurfacePainter painter;
    private readonly PieceCache pieces;
    private readonly DrawQueue queue;
    private readonly MergedScenery scenery;
    private readonly ShadowMap shadowMap;
    private readonly SkyPass sky;
    private readonly QuadPass quads;
    private readonly List<ModelPart> parts = [];
    private readonly List<Color> tints = [];
    private readonly List<(Light Lamp, float Distance)> lamps = [];
    private Frustum shadowed;

    public WorldPass(Device device, SurfacePainter painter, PieceCache pieces)
    {
        (this.device, this.painter, this.pieces) = (device, painter, pieces);
        queue = new(painter, pieces);
        scenery = new(device, painter, pieces);
        shadowMap = new(device);
        sky = new(device);
        quads = new(painter);
    }

    /// <summary>Forgets what was rehearsed for the last scene.</summary>
    public void StartScene()
    {
        pieces.LetGoOfKept();
        scenery.ForgetRehearsed();
        quads.ForgetRehearsed();
    }

    /// <inheritdoc cref="MergedScenery.IsMerging"/>
    public bool IsMergingScenery => scenery.IsMerging;

    /// <param name="rehearses">To also draw, where no pixel is touched, what the scene may show later: see <see cref="Rehearse"/>.</param>
    /// <param name="afterShadows">Drawing to do while a software renderer fills the shadow map.</param>
    public void Draw(Camera camera, RenderTarget target, bool rehearses = false, Action? afterShadows = null)
    {
        scenery.Update();
        var view = View.Of(camera, isCutOut: false);
        var uniforms = Illuminate(view);
        var (world, overlay) = (camera.Layers & ~Graphics.OverlayLayers, camera.Layers & Graphics.OverlayLayers);
        DrawShadows(view, world, ref uniforms);
        afterShadows?.Invoke();

        target.Begin();
        device.Gl.ClearColor(camera.BackgroundColor.R, camera.BackgroundColor.G, camera.BackgroundColor.B, 0f);
        device.Gl.Clear(ClearBufferMask.ColorBufferBit);
        DrawLayers(view, uniforms, world, camera.ShowsSky);
        quads.DrawDebugLines(view);
        if (overlay.Bits != 0)
            DrawLayers(view, uniforms with { Subject = default }, overlay, withSky: false);
        if (rehearses)
            Rehearse(view);
    }

    /// <summary>The share of the picture that an overlay camera would draw on; none when nothing on its layers is seen.</summary>
    public Rect? Cover(Camera camera)
    {
        var view = View.Of(camera, camera.IsAboveCanvases);
        var frustum = new Frustum(view.ViewProjection);
        for (var i = 0; i < ParticleEmitter.All.Count; i++)
        {
            if (ParticleEmitter.All[i] is var emitter && emitter.Particles.Length > 0 && camera.Layers.Contains(emitter.Owner.Layer))
                return new Rect(0f, 0f, 1f, 1f);
        }

        Rect? covered = null;
        var renderers = Renderer.All;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (camera.Layers.Contains(renderer.Owner.Layer) && IsSeen(renderer, view, frustum, out _)
                && ScreenCover.Of(renderer.DrawBounds, view.ViewProjection) is { } share)
                covered = ScreenCover.Joined(covered, share);
        }

        return covered;
    }

    /// <summary>Draws an overlay camera over what is in the target.</summary>
    public void DrawOverlay(Camera camera)
    {
        var view = View.Of(camera, camera.IsAboveCanvases);
        DrawLayers(view, Illuminate(view), camera.Layers, withSky: false);
    }

    // What a scene holds switched off, out of view or in another detail, such as the cars of a run until it starts, is drawn
    // once into an empty scissor box: its meshes and pictures go up, and a software renderer builds its code for each new way of
    // drawing, now rather than in the frame that first shows it. Its pieces are kept while the scene lasts, so that a later call
    // draws only what has appeared since, such as a copy of a mesh that a car made to dent.
    private void Rehearse(in View view)
    {
        // All that is new is found before any of it is queued, so that a mesh that several renderers share is drawn as it is when
        // they all show: from buffers of its own, at each of their places.
        parts.Clear();
        tints.Clear();
        foreach (var renderer in Scenes.FindAll<Renderer>(includeInactive: true))
        {
            if (IsMergedWhenShown(renderer))
                continue;

            var first = parts.Count;
            renderer.CollectParts(parts, view.Rotation);
            for (var i = parts.Count - 1; i >= first; i--)
            {
                if (pieces.IsKept(parts[i]))
                    parts.RemoveAt(i);
            }

            tints.AddRange(Enumerable.Repeat(renderer.Tint, parts.Count - tints.Count));
        }

        device.Gl.Enable(EnableCap.ScissorTest);
        device.Gl.Scissor(0, 0, 0, 0);
        for (var i = 0; i < parts.Count; i++)
        {
            queue.Add(parts[i], tints[i], view.Position, isKept: true);
            foreach (var material in parts[i].Materials)
            {
                if (material?.Texture is { } texture)
                    device.Textures.Keep(texture);
            }
        }

        queue.DrawSolid();

        // A shared mesh may also show at a single place, from the buffers that pieces share.
        var shared = parts.Index().GroupBy(static part => part.Item.Mesh).Where(static same => same.Skip(1).Any()).Select(static same => same.First());
        foreach (var (index, part) in shared)
            queue.Add(part, tints[index], view.Position);
        queue.DrawSolid();
        scenery.Rehearse();
        queue.DrawSeeThrough();
        quads.RehearseParticles(Scenes.FindAll<ParticleEmitter>(includeInactive: true), view);
        device.Gl.Disable(EnableCap.ScissorTest);
    }

    // What is switched off is drawn piece by piece for its first frames, until its block is merged.
    private static bool IsMergedWhenShown(Renderer renderer) =>
        renderer is { IsStatic: true, IsRunning: true } && Array.TrueForAll(renderer.Materials, static material => material is null || SurfaceState.Of(material).IsSolid);

    private ViewUniforms Illuminate(in View view)
    {
        var frustum = new Frustum(view.ViewProjection);
        lamps.Clear();
        for (var i = 0; i < Light.All.Count; i++)
        {
            var lamp = Light.All[i];
            if (lamp is { Intensity: > 0f, Range: > 0f } && frustum.Meets(lamp.Transform.Position, lamp.Range))
                lamps.Add((lamp, Vector3.Distance(lamp.Transform.Position, view.Position) / lamp.Range));
        }

        lamps.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        if (lamps.Count > ViewUniforms.MaxLamps)
            lamps.RemoveRange(ViewUniforms.MaxLamps, lamps.Count - ViewUniforms.MaxLamps);

        var uniforms = new ViewUniforms(view);
        foreach (var (lamp, _) in lamps)
            uniforms.AddLamp(lamp);
        return uniforms;
    }

    private void DrawShadows(in View view, LayerMask layers, ref ViewUniforms uniforms)
    {
        shadowMap.Begin(view, ref uniforms);
        device.SetView(uniforms with { ViewProjection = uniforms.ToShadowMap });
        painter.CastsShadows = true;
        shadowed = new Frustum(view.ViewProjection);
        DrawSolid(view, new Frustum(uniforms.ToShadowMap), layers);
        painter.CastsShadows = false;
    }

    private void DrawLayers(in View view, in ViewUniforms uniforms, LayerMask layers, bool withSky)
    {
        device.Gl.ClearDepthBuffer();
        device.SetView(uniforms);
        painter.IsCutOut = view.IsCutOut;
        DrawSolid(view, new Frustum(view.ViewProjection), layers);
        if (withSky)
            sky.Draw(view);
        queue.DrawSeeThrough();
        quads.DrawParticles(view, uniforms, layers);
    }

    // Also queues the see-through surfaces that it comes across.
    private void DrawSolid(in View view, in Frustum frustum, LayerMask layers)
    {
        var renderers = Renderer.All;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!layers.Contains(renderer.Owner.Layer) || !IsSeen(renderer, view, frustum, out var distance))
                continue;
            if (renderer.IsStatic && scenery.TryShow(renderer, DetailOf(renderer.Bounds, distance, view)))
                continue;

            parts.Clear();
            renderer.CollectParts(parts, view.Rotation);
            var isUnscreened = !renderer.IsStatic && view.IsOfSubject(renderer.Transform);
            foreach (var part in parts)
                queue.Add(part, renderer.Tint, view.Position, isUnscreened: isUnscreened);
        }

        queue.DrawSolid();
        scenery.DrawShown();
    }

    private SceneryDetail DetailOf(Bounds bounds, float distance, in View view)
    {
        if (!device.Quality.SimplifiesScenery)
            return SceneryDetail.Full;
        if (painter.CastsShadows)
            return SceneryDetail.Far;
        if (distance > MathF.Max(view.Atmosphere.ShadowDistance, FarFrom))
            return distance > FarthestFrom ? SceneryDetail.Farthest : SceneryDetail.Far;

        foreach (var (lamp, _) in lamps)
        {
            var place = lamp.Transform.Position;
            if (Vector3.Distance(place, bounds.ClosestPoint(place)) < lamp.Range)
                return SceneryDetail.Full;
        }

        return SceneryDetail.Shadowed;
    }

    private bool IsSeen(Renderer renderer, in View view, in Frustum frustum, out float distance)
    {
        distance = 0f;
        if (painter.CastsShadows ? renderer.IsOtherShadowDetail || !renderer.CastsShadow : renderer.IsOtherDetail)
            return false;

        var bounds = renderer.DrawBounds;
        distance = Vector3.Distance(view.Position, bounds.ClosestPoint(view.Position));
        return distance <= renderer.DrawDistance
            && bounds.Extents.Length() >= distance * (painter.CastsShadows ? SmallestCaster : SmallestSeen)
            && frustum.Meets(bounds)
            && (!painter.CastsShadows || CastsIntoView(bounds, view.Atmosphere.ToSun));
    }

    // Whatever the map holds outside the view is never looked up, so a caster only counts if the box that its shadow sweeps
    // on the way down to the ground meets the view.
    private bool CastsIntoView(Bounds bounds, Vector3 toSun)
    {
        var length = MathF.Min((bounds.Size.Y + ShadowDrop) / MathF.Max(toSun.Y, LowestSun), LongestShadow);
        var along = toSun * length;
        return shadowed.Meets(new Bounds(bounds.Center - along * 0.5f, bounds.Size + Vector3.Abs(along)));
    }
}
