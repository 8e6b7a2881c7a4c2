/*
 * Photographs a model into a texture that has a pending picture. Develop gathers the model's
 * points, has Frame fit a camera to them, draws the parts into a multisampled target and reads the
 * result back into the texture's pixels. The queue and target are shared by all pictures, so they
 * are taken one after another.
 */
using Silk.NET.OpenGL;
using Texture = Crumple.Engine.Texture;

namespace Crumple.Desktop;

/// <summary>Renders the textures that are pictures of models.</summary>
internal sealed class PictureStudio(Device device, SurfacePainter painter, PieceCache pieces)
{
    private const float DistanceInRadii = 4f;

    private static readonly Atmosphere Studio = new()
    {
        SunColor = new(1f, 0.97f, 0.92f),
        SkyFill = new(0.72f, 0.75f, 0.82f),
        GroundFill = new(0.55f, 0.54f, 0.56f),
        Zenith = new(0.55f, 0.66f, 0.86f),
        FogStart = 1e5f,
        FogEnd = 2e5f,
    };

    private readonly DrawQueue queue = new(painter, pieces);
    private readonly RenderTarget target = new(device.Gl, hasDepth: true, samples: 4);

    /// <summary>Does nothing unless the texture is a picture that has yet to be taken.</summary>
    public void Develop(Texture? texture)
    {
        if (texture?.PendingPicture is not { } picture)
            return;

        // Marked first, so that a model that fails to build is not tried again every frame.
        texture.MarkChanged();
        // Listed once because the parts are read twice, for their points and for drawing.
        var parts = picture.Parts().ToList();
        var points = parts.SelectMany(part => part.Mesh.Vertices.Select(vertex => Vector3.Transform(vertex, part.Matrix))).ToArray();
        // Without points there is no outline to frame, so the texture keeps the pixels it has.
        if (points.Length == 0)
            return;

        var view = Frame(points, picture, (float)texture.Width / texture.Height);
        target.Resize(texture.Width, texture.Height);
        target.Begin();
        // Transparent black leaves alpha at zero wherever the model does not reach.
        device.Gl.ClearColor(0f, 0f, 0f, 0f);
        device.Gl.Clear(ClearBufferMask.ColorBufferBit);
        device.Gl.ClearDepthBuffer();
        device.SetView(new ViewUniforms(view));
        painter.IsCutOut = true;
        foreach (var part in parts)
            queue.Add(part, Color.White, view.Position);
        // See-through parts blend with what is already behind them, so the solid ones go first.
        queue.DrawSolid();
        queue.DrawSeeThrough();
        target.End();
        target.ReadInto(texture);
    }

    // Takes a wide view, then crops the projection to the outline of the model.
    private static View Frame(Vector3[] points, ModelPicture picture, float aspect)
    {
        var box = new Mesh { Vertices = points }.Bounds;
        // The floor keeps the distance, and so the clip planes, above zero for a model that is a
        // single point.
        var distance = MathF.Max(box.Extents.Length(), 0.01f) * DistanceInRadii;
        var rotation = Quaternion.Euler(picture.Pitch, picture.Yaw + 180f, 0f);
        var position = box.Center - rotation * Vector3.UnitZ * distance;
        // From four radii away the model spans three to five, well within planes at two and eight.
        var wide = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(1f, aspect, distance / 2f, distance * 2f);

        var toClip = Camera.ViewFrom(position, rotation) * wide;
        var projected = points.Select(point => Vector4.Transform(point, toClip)).Select(clip => clip.AsVector3() / clip.W);
        var outline = new Mesh { Vertices = [.. projected] }.Bounds;
        // The larger side decides, so the whole outline fits. An extent of 0.25 with a Fill of 0.9
        // zooms 3.6 times; the floor avoids dividing by zero.
        var zoom = picture.Fill / MathF.Max(MathF.Max(outline.Extents.X, outline.Extents.Y), 1e-4f);
        // Applied after the projection, this shifts and enlarges the flat picture without changing
        // its perspective. Z is left alone to keep depth intact.
        var crop = Matrix4x4.CreateTranslation(-outline.Center with { Z = 0f }) * Matrix4x4.CreateScale(zoom, zoom, 1f);
        // The sun's bearing turns with the yaw, so models are lit from the same side whichever way
        // they are viewed.
        return new(position, rotation, wide * crop, Studio.FogEnd, Studio with { SunBearing = picture.Yaw - 35f }, IsCutOut: true);
    }
}
