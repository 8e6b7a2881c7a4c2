/*
 * Keeps a far goal visible and writes the car's remaining distance on it. Enabled listens for new
 * cars and unit changes, and Follow takes the car as target; until then LateFrameStep does
 * nothing. Once there is a target and a camera, each frame places and scales the proxy, moves the
 * circle, updates the text, decides whether the marker fits the picture and advances the arrows.
 * The fit is tested after placing and writing because it measures the results of both.
 */
namespace Crumple.Game;

/// <summary>
/// The marker over the finish, with the distance left. What is seen is a proxy, which comes nearer while the real place lies
/// beyond the camera's reach; its circle points at the finish line from afar and sinks onto the target close by.
/// </summary>
public sealed class GoalMarkerController : Component
{
    private const float MinDepth = 0.0001f;

    private static readonly Rect WholePicture = new(0, 0, 1, 1);

    public static GoalMarkerController? current;

    public required Transform proxySprite;
    public float proxyDistance = 95;
    public bool billboard = true;
    public float scaleMin = 1;
    public float scaleMax = 5;
    public float scaleMinDistance = 1;
    public float scaleMaxDistance = 100;

    public Transform? circleSprite;

    /// <summary>Whether the circle covers the finish line itself, rather than only rising to its own parent's height.</summary>
    public bool useFullWorldMatch = true;

    public float circleOffsetY;
    public float circleMinY;
    public float heightStart = 10;
    public float heightEnd = 250;
    public float heightMaxMultiplier = 1.1f;
    public float circleFollowSpeed = 10;
    public float distanceOverrideMax = 100;
    public float distanceOverrideFollowSpeed = 1;

    public WorldText? distanceText;
    public float meterToYardMult = 1.094f;
    public Renderer[] uiColorImage = [];

    public Renderer?[] flowSprites = [];
    public int flowWindow = 3;
    public float flowSpeed = 2;
    public float flowAlphaLerpSpeed = 1;
    public float dimOff = 0.5f;
    public float globalDim = 1;
    public bool animateFlow = true;

    private GoalMarkerFlowAnimator? flow;
    private Transform? target;
    private Camera? cam;
    private Transform? finishLine;
    private float currentMult = 1;
    private string distanceUnit = "";
    private int lastIntDistance = -1;

    /// <summary>
    /// A marker without a parent stands in for the goal itself.
    /// </summary>
    private Transform GoalPlane => Transform.Parent ?? Transform;

    /// <summary>
    /// Needs a target, so callers test for one or set it first.
    /// </summary>
    private float Distance => Vector3.Distance(Transform.Position, target!.Position);

    /// <summary>
    /// The box around the distance and the arrows, once the marker follows a car and while it is shown; what floats over the road
    /// keeps clear of it.
    /// </summary>
    public Bounds? ShownBounds
    {
        get
        {
            if (!target.Exists || distanceText is null || !proxySprite.Owner.Active)
                return null;
            Bounds? box = distanceText.Bounds;
            foreach (var sprite in flowSprites)
            {
                // While there is no box yet, the first sprite's bounds become the box; missing
                // sprites are passed over.
                if (sprite.Exists)
                    box = box?.Including(sprite.Bounds) ?? sprite.Bounds;
            }
            return box;
        }
    }

    public void Initialize(Color uiColor)
    {
        distanceText?.Tint = uiColor;
        foreach (var sprite in uiColorImage)
            sprite.Tint = uiColor;
    }

    protected override void Enabled()
    {
        current = this;
        VehicleParent.OnInstantiated += Follow;
        GameSettings.Instance.UseMetersChanged += ApplyUnits;
        ApplyUnits(GameSettings.Instance.UseMeteric);
        circleSprite?.Owner.Active = false;
    }

    protected override void Disabled()
    {
        VehicleParent.OnInstantiated -= Follow;
        GameSettings.Instance.UseMetersChanged -= ApplyUnits;
    }

    protected override void Start()
    {
        // The settings are copied once, so later changes to this component's fields do not reach
        // the animator. It also reads the sprites' tints here, and its ticks overwrite any tint
        // that a flow sprite is given afterwards.
        flow = new GoalMarkerFlowAnimator(flowSprites)
        {
            window = flowWindow,
            speed = flowSpeed,
            alphaLerpSpeed = flowAlphaLerpSpeed,
            dimOff = dimOff,
            globalDim = globalDim,
            animate = animateFlow,
        };
        flow.Initialize();
    }

    protected override void LateFrameStep()
    {
        if (!target.Exists || !FindCamera())
            return;

        var distance = Distance;
        PlaceProxy(cam!, distance);
        // The distance is the car's, not the camera's. In full match the circle aims at the bare
        // point, otherwise at the raised one.
        if (distance > distanceOverrideMax)
            AimCircle(cam!, FinishPoint(raised: !useFullWorldMatch), Clock.Delta * circleFollowSpeed);
        else
            SinkCircle();
        ShowDistance(distance);
        ShowWholeOnly(cam!);
        flow?.Tick(Clock.Delta);
    }

    private void Follow(SceneObject car)
    {
        target = car.Transform;
        // The finish line is looked up anew for each car, which also undoes the switch to the goal
        // plane that SinkCircle made for the last one.
        finishLine = (useFullWorldMatch ? Scenes.FindByTag(Tags.FinishLine)?.Transform : null) ?? GoalPlane;
        ShowDistance(Distance);
        if (FindCamera())
        {
            PlaceProxy(cam!, Distance);
            // A share of 1 puts the circle in place at once, before it is shown, instead of
            // letting it glide in from where it stood.
            if (Distance > distanceOverrideMax)
                AimCircle(cam!, FinishPoint(raised: true), share: 1);
        }
        circleSprite?.Owner.Active = true;
    }

    private bool FindCamera() => (cam ??= Camera.Main) is not null;

    private void ApplyUnits(bool metric)
    {
        (currentMult, distanceUnit) = metric ? (1, GlobalConst.MetersUnit) : (meterToYardMult, GlobalConst.YardsUnit);
        // No distance is negative, so -1 forces a rewrite even if the number happens to be the
        // same in the new unit.
        lastIntDistance = -1;
        if (target.Exists)
            ShowDistance(Distance);
    }

    private void ShowDistance(float metres)
    {
        // Rounded down: 100 metres at 1.094 are 109.4 and show as 109. Comparing whole numbers
        // avoids building a new text in frames where the figure stays the same.
        var shown = Maths.FloorToInt(currentMult * metres);
        if (shown == lastIntDistance)
            return;
        lastIntDistance = shown;
        distanceText?.Text = Figures.Of(shown, distanceUnit);
    }

    // Cut by the screen's edge, the figure reads as another one, "66 yd" for 1366, and arrows and a ring without it point at nothing:
    // the marker is shown whole, where the camera draws its letters and its arrows, or not at all.
    private void ShowWholeOnly(Camera camera)
    {
        var (view, toClip) = (camera.Transform.DrawRotation, Camera.ViewFrom(camera.Transform.DrawPosition, camera.Transform.DrawRotation) * camera.Projection);
        var whole = distanceText is null || IsInPicture(distanceText, distanceText.Letters, view, toClip);
        foreach (var arrow in flowSprites)
        {
            if (arrow.IfExists is WorldSprite sprite)
                whole &= IsInPicture(sprite, WholePicture, view, toClip);
        }
        // ShownBounds reads this same flag and so returns null while the marker is hidden.
        proxySprite.Owner.Active = whole;
    }

    private static bool IsInPicture(WorldSprite sprite, Rect part, Quaternion view, in Matrix4x4 toClip)
    {
        for (var corner = 0; corner < 4; corner++)
        {
            // The corners run (min, min), (max, min), (min, max), (max, max): the lowest bit of
            // the index picks X, the next one Y.
            var share = new Vector2(corner % 2 == 0 ? part.Min.X : part.Max.X, corner < 2 ? part.Min.Y : part.Max.Y);
            var clip = Vector4.Transform(sprite.DrawnPoint(share, view), toClip);
            // In clip space a point lies between the picture's edges while X and Y stay within W
            // either way; with W at 10, an X of 12 is outside. W must be positive, since points
            // behind the camera could pass otherwise. The negated form also rejects NaN, for which
            // each comparison is false.
            if (!(clip.W > 0 && MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W))
                return false;
        }
        return true;
    }

    private void PlaceProxy(Camera camera, float distance)
    {
        var eye = camera.Transform.DrawPosition;
        var toMarker = Transform.Position - eye;
        // Moving the proxy along the line of sight keeps its place on the screen. With a far clip
        // of 80 it stands at 78.4, just inside the reach; with one of 1000 it stands at 95.
        proxySprite.Position = toMarker.Length() > camera.FarClip
            ? eye + MathF.Min(proxyDistance, 0.98f * camera.FarClip) * toMarker.Normalized
            : Transform.Position;

        // Without the height the marker turns but never tilts. Seen from straight above, nothing
        // is left to look along, so the old rotation stays.
        var level = (proxySprite.Position - eye) with { Y = 0 };
        if (billboard && level.Length() > 0.001f)
            proxySprite.Rotation = Quaternion.Look(level);
        // Scaled by the car's distance, so moving the proxy nearer does not change it. At 50.5,
        // halfway from 1 to 100, the scale is 3, halfway from 1 to 5.
        proxySprite.LocalScale = new Vector3(Maths.Lerp(scaleMin, scaleMax, Maths.InverseLerp(scaleMinDistance, scaleMaxDistance, distance)));
    }

    private Vector3 FinishPoint(bool raised)
    {
        var point = (finishLine.IfExists ?? GoalPlane).Position;
        // The offset grows with the car's height above the point: at 130 above, halfway from 10 to
        // 250, it is multiplied by 1.05.
        if (raised)
            point.Y += circleOffsetY * Maths.Lerp(1, heightMaxMultiplier, Maths.InverseLerp(heightStart, heightEnd, target!.Position.Y - point.Y));
        return point;
    }

    /// <summary>Moves the circle, at its own depth, towards where it covers the point on the screen.</summary>
    private void AimCircle(Camera camera, Vector3 point, float share)
    {
        if (circleSprite is null)
            return;
        var (onScreen, position) = (camera.WorldToScreen(point), circleSprite.Position);
        var depth = camera.WorldToScreen(position).Z;
        // A point at or behind the camera has no usable place on the screen, so the circle waits
        // where it is.
        if (onScreen.Z <= MinDepth || depth <= MinDepth)
            return;
        // The point's screen position is combined with the circle's own depth, so the circle
        // covers the point without travelling out to it.
        var covering = camera.ScreenToWorld(onScreen with { Z = depth });
        // The share is time multiplied by speed and can pass 1: a frame of 0.2 seconds at speed 10
        // gives 2, which the clamp keeps from overshooting.
        circleSprite.Position = Vector3.LerpClamped(position, useFullWorldMatch ? covering : position with { Y = covering.Y }, share);
    }

    private void SinkCircle()
    {
        // Stays in force if the car drives away again, so the circle then aims at the goal plane
        // until the next car is followed.
        finishLine = GoalPlane;
        // Only the height eases; sideways the circle goes to its parent's centre at once.
        circleSprite?.LocalPosition =
            new Vector3(0, Maths.MoveTowards(circleSprite.LocalPosition.Y, circleMinY, distanceOverrideFollowSpeed * Clock.Delta), 0);
    }
}
