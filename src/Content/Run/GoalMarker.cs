using SkiaSharp;

namespace Crumple.Content;

/// <summary>The marker over the finish: the distance, a run of arrows pointing down, and a ring around the place.</summary>
public static class GoalMarker
{
    private const int Arrows = 3;

    private static readonly Texture Arrow = Texture.Paint(128, 80, canvas =>
    {
        using var outline = Painter.Stroke(Painter.Sk(UiTheme.Ink), 32);
        using var line = Painter.Stroke(SKColors.White, 20);
        Painter.Path(canvas, "M20 20L64 60L108 20", outline);
        Painter.Path(canvas, "M20 20L64 60L108 20", line);
    });

    private static readonly Texture Ring = Texture.Paint(128, 128, canvas =>
    {
        using var line = Painter.Stroke(SKColors.White, 12);
        canvas.DrawCircle(64, 64, 54, line);
    });

    public static Template<GoalMarkerController> Template { get; } = new(() =>
    {
        // On the overlay layer, where no scenery can hide it.
        var root = new SceneObject("GoalMarker") { Layer = Layers.CockpitWheel };
        var proxy = root.Child("Proxy");
        WorldSprite AddSprite(string name, Texture texture, float y, Vector2 size) =>
            proxy.Child(name, Vector3.Up * y).Add(new WorldSprite { Texture = texture, Size = size, Tint = UiTheme.Gold });

        var marker = root.Add(new GoalMarkerController
        {
            proxySprite = proxy.Transform,
            circleSprite = AddSprite("Ring", Ring, 0, new(0.9f)).Transform,
            flowSprites = [.. Enumerable.Range(0, Arrows).Select(i => AddSprite("Arrow", Arrow, 1.9f - 0.45f * i, new(0.96f, 0.6f)))],
            distanceText = proxy.Child("Distance", Vector3.Up * 2.8f).Add(new WorldText { Typeface = UiTheme.Heading.Typeface, Height = 1.1f }),

            // It grows with the distance, and so keeps about one size on the screen.
            proxyDistance = RunCameras.FarClip,
            scaleMin = 1.5f,
            scaleMax = 44,
            scaleMaxDistance = RunCameras.FarClip,
            flowWindow = 2,
            flowSpeed = 4,
            flowAlphaLerpSpeed = 10,
            dimOff = 0.3f,
        });
        foreach (var sprite in root.GetAllInChildren<WorldSprite>())
            sprite.Material!.Glow = 1;
        return marker;
    });
}
