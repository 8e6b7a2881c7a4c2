namespace Crumple.Engine;

/// <summary>Where a box lands in a picture, in shares of the picture: 0 to 1 from the bottom left.</summary>
public static class ScreenCover
{
    // A corner this near the plane of the eye projects too far out to be of use.
    private const float NearestDepth = 1e-4f;

    private static readonly Rect Whole = new(0f, 0f, 1f, 1f);

    /// <summary>The rectangle that holds every point of the box that is seen; none when it lies beside or behind the picture, the
    /// whole picture when it reaches across the plane of the eye.</summary>
    /// <param name="viewProjection">From the world to clip space.</param>
    public static Rect? Of(in Bounds box, in Matrix4x4 viewProjection)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        var behind = 0;
        for (var corner = 0; corner < 8; corner++)
        {
            var clip = Vector4.Transform(box.Corner(corner), viewProjection);
            if (clip.W < NearestDepth)
            {
                behind++;
                continue;
            }

            var share = new Vector2(clip.X, clip.Y) / clip.W * 0.5f + new Vector2(0.5f);
            (min, max) = (Vector2.Min(min, share), Vector2.Max(max, share));
        }

        if (behind > 0)
            return behind == 8 ? null : Whole;

        var covered = Rect.Between(min, max).Intersection(Whole);
        return covered is { Width: > 0f, Height: > 0f } ? covered : null;
    }

    /// <summary>The smallest rectangle that holds both.</summary>
    public static Rect Joined(Rect? a, Rect b) => a is { } first ? Rect.Between(Vector2.Min(first.Min, b.Min), Vector2.Max(first.Max, b.Max)) : b;
}
