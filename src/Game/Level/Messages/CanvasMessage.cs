using Modules.Pool;

namespace Crumple.Game;

/// <summary>Places the floating texts of a run: coin pop-ups, one message per running stunt, and a stack of titled messages.</summary>
public sealed class CanvasMessage : UiElement
{
    private const int PreloadedPopUps = 10;
    private const float StuntLingerSeconds = 1;

    // Samples of the time two pop-ups share: between two of them the gap changes by a few units at most.
    private const int RiseSamples = 64;

    // How far past the marker's edge a pop-up moved beside it has its middle, in its own widths: half clears the edge, and a tenth
    // more leaves a gap.
    private const float BesideMarkerWidths = 0.6f;

    // Canvas units left between a pop-up and what it steers clear of.
    private const float Gap = 8;

    // Two pop-ups one on top of the other only touch, whatever the rounding of the sums that put them there.
    private const float Touching = 0.01f;

    // Places tried for one pop-up before it is given up: each one blocked offers up to four more beside what blocks it. A spot
    // hemmed in by the HUD and a few pop-ups takes some 50 to 100.
    private const int MostTries = 128;

    // What placing comes to in a run: some 25 to 45 boxes to steer clear of, and some 25 to 70 places offered.
    private const int ListRoom = 64;

    public static CanvasMessage? current;

    public required Transform messageTarget;
    public float offsetY = 200;
    public required Transform staticMessageTarget;
    public Vector2 staticMessageTargetOffset;
    public required Template addMoneyMsg;
    public required Template addMoneyTitleMsg;
    public required Template staticMsg;

    /// <summary>How far a coin pop-up has risen so many seconds after it was placed, in canvas units.</summary>
    public Func<float, float> popUpRiseAt = _ => 0;

    /// <summary>What else is shown over the road, such as the HUD and the finish window: a coin pop-up rises clear of what of it is seen.</summary>
    public SceneObject[] keepClearOf = [];

    private readonly List<CanvasMsg> targetMsgList = [];

    private readonly List<CanvasMsg> popUps = [];

    // Kept between pop-ups, so that placing one makes no garbage, and made at the size they come to rather than grown to it in
    // steps that each leave the last behind.
    private readonly List<Engine.Rect> obstacles = new(ListRoom);
    private readonly List<Vector2> places = new(ListRoom);

    /// <summary>The coin pop-ups on the screen, oldest first.</summary>
    public IReadOnlyList<CanvasMsg> ShownPopUps => popUps;

    // An ended message leaves an empty entry, so that the indices handed out stay valid.
    private readonly List<CanvasMsg?> staticExistingMsg = [];

    private Camera? cameraMain;

    public static string TitleOf(MessagesId id) => id switch
    {
        MessagesId.LaunchSpeed => "Launch speed",
        MessagesId.TouchDistance => "Touch distance",
        MessagesId.FinalDistance => "Final distance",
        MessagesId.FrontFlip => "Front Flip",
        MessagesId.BackFlip => "Back Flip",
        MessagesId.BarrelRollLeft => "Barrel Roll Left",
        MessagesId.BarrelRollRight => "Barrel Roll Right",
        MessagesId.SpinRight => "Spin Right",
        MessagesId.SpinLeft => "Spin Left",
        MessagesId.Drift => "Drift",
        _ => "",
    };

    /// <summary>A pop-up over a point of the world.</summary>
    public void AddMessage(MessagesId id, string msg, Vector3 pos)
    {
        // Behind the camera, or beyond the screen's edge, there is nothing to float over: a pop-up pulled in from there would stand
        // far from anything, as one over a prop whose origin lies well outside the picture.
        if (!cameraMain.Exists || OnCanvas(pos) is not { } place || !IsOnCanvas(place))
            return;
        // Before the pool is asked, which may hand out again one that has ended: that one is not to stay listed as well.
        popUps.RemoveAll(shown => !shown.Owner.Active);
        var message = Take(addMoneyMsg);
        var size = message.Get<UiRect>()?.Size ?? default;
        var rise = popUpRiseAt(message.despawnTime);
        GatherObstacles();
        // With no room left anywhere it is better not shown than over what the player reads.
        if (FreePlace(BesideMarker(place, size, rise), size, rise, message.despawnTime) is not { } free)
        {
            message.Despawn();
            return;
        }
        message.Transform.LocalPosition = new Vector3(free, 0);
        message.Set(TitleOf(id), msg);
        popUps.Add(message);
    }

    public void AddMessage(MessagesId id, string msg) => AddMessage(TitleOf(id), msg);

    public void AddMessage(string title, string msg)
    {
        targetMsgList.RemoveAll(shown => !shown.Owner.Active);
        var message = Take(addMoneyTitleMsg);
        message.Set(title, msg);
        targetMsgList.Add(message);
        for (var i = 0; i < targetMsgList.Count; i++)
            targetMsgList[i].Transform.LocalPosition = messageTarget.LocalPosition - new Vector3(0, offsetY * i, 0);
    }

    // Coins are picked up just ahead of the car, which on the screen lies under the marker far ahead: a pop-up that would rise
    // over the marker moves to its side.
    private Vector2 BesideMarker(Vector2 place, Vector2 size, float rise)
    {
        if (GoalMarkerController.current.IfExists?.ShownBounds is not { } box || OnCanvas(box) is not { } marker)
            return place;

        var travel = Engine.Rect.Between(place - size / 2, place + new Vector2(0, rise) + size / 2);
        if (!Overlap(travel, marker))
            return place;
        var aside = BesideMarkerWidths * size.X;
        return place with { X = place.X < marker.Center.X ? marker.Min.X - aside : marker.Max.X + aside };
    }

    // The nearest place to the one asked for from which a pop-up rises whole on the canvas and clear of all else: each place tried
    // that something blocks offers the places just beside that on each side, nearest first. Coins come in rows, and those beside
    // the marker all go to one side of it, where they stand in a column: each one starts under those that it would meet, until
    // the column reaches further down than the next place beside it.
    private Vector2? FreePlace(Vector2 wanted, Vector2 size, float rise, float life)
    {
        var (low, high) = (Rect.LocalRect.Min + size / 2, Rect.LocalRect.Max - size / 2 - new Vector2(0, rise));
        if (low.X > high.X || low.Y > high.Y)
            return null;
        Vector2 OnCanvas(Vector2 place) => Vector2.Clamp(place, low, high);

        places.Clear();
        places.Add(OnCanvas(wanted));
        for (var tried = 0; tried < MostTries && tried < places.Count; tried++)
        {
            var nearest = tried;
            for (var i = tried + 1; i < places.Count; i++)
            {
                if (Vector2.DistanceSquared(places[i], wanted) < Vector2.DistanceSquared(places[nearest], wanted))
                    nearest = i;
            }
            (places[tried], places[nearest]) = (places[nearest], places[tried]);
            var place = places[tried];

            if (Blocker(place, size, rise, life) is not { } aside)
                return place;
            Offer(OnCanvas(place with { X = aside.Left }));
            Offer(OnCanvas(place with { X = aside.Right }));
            Offer(OnCanvas(place with { Y = aside.Under }));
            Offer(OnCanvas(place with { Y = aside.Over }));
        }
        return null;
    }

    // A place already offered is not tried twice.
    private void Offer(Vector2 place)
    {
        foreach (var offered in places)
        {
            if (Vector2.DistanceSquared(offered, place) < 1)
                return;
        }
        places.Add(place);
    }

    // Where a pop-up placed here would have to start instead, on each side of the first thing that it would cover while it rises;
    // null when it covers nothing.
    private Aside? Blocker(Vector2 place, Vector2 size, float rise, float life)
    {
        var (half, travel) = (size / 2, Engine.Rect.Between(place - size / 2, place + new Vector2(0, rise) + size / 2));
        foreach (var obstacle in obstacles)
        {
            if (Overlap(travel, obstacle))
                return new(obstacle.Min.X - Gap - half.X, obstacle.Max.X + Gap + half.X, obstacle.Min.Y - Gap - half.Y - rise, obstacle.Max.Y + Gap + half.Y);
        }
        foreach (var shown in popUps)
        {
            if (Meeting(shown, place, size, life) is { } aside)
                return aside;
        }
        return null;
    }

    private void GatherObstacles()
    {
        obstacles.Clear();
        foreach (var shown in keepClearOf)
            AddSeen(shown);
        foreach (var message in targetMsgList)
            AddSeen(message.Owner);
        foreach (var message in staticExistingMsg)
        {
            if (message is not null)
                AddSeen(message.Owner);
        }
        if (GoalMarkerController.current.IfExists?.ShownBounds is { } box && OnCanvas(box) is { } marker)
            obstacles.Add(marker);
        Merge(obstacles);
    }

    // A dial with its needle and figures is one thing to steer clear of: boxes that overlap become the box around them, so that
    // the places offered beside one do not lie in the next.
    private static void Merge(List<Engine.Rect> boxes)
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                if (!Overlap(boxes[i], boxes[j]))
                    continue;
                boxes[i] = Engine.Rect.Between(Vector2.Min(boxes[i].Min, boxes[j].Min), Vector2.Max(boxes[i].Max, boxes[j].Max));
                boxes.RemoveAt(j);
                // The larger box may now overlap one already passed.
                (i, j) = (-1, boxes.Count);
            }
        }
    }

    // In the canvas' own units, as the pop-ups are placed.
    private void AddSeen(SceneObject shown)
    {
        var first = obstacles.Count;
        UiSystem.AddSeenAreas(shown, obstacles);
        for (var i = first; i < obstacles.Count; i++)
            obstacles[i] = ToCanvas(obstacles[i]);
    }

    // Where a new pop-up has to start to stay beside, under or over one shown that it would otherwise meet; null when they never
    // meet. The rise eases out, so one that starts under another just risen clear of it catches it up later: the two are compared
    // over all the time they share. One that starts over the other where that stands now rises away from it.
    private Aside? Meeting(CanvasMsg shown, Vector2 place, Vector2 size, float life)
    {
        var (other, otherSize) = (shown.Transform.LocalPosition.AsVector2(), shown.Get<UiRect>()?.Size ?? default);
        var age = AgeOf(shown);
        var together = MathF.Min(shown.despawnTime - age, life);
        var beside = (size.X + otherSize.X) / 2;
        if (together <= 0 || MathF.Abs(other.X - place.X) >= beside)
            return null;

        var apart = (size.Y + otherSize.Y) / 2;
        var (meets, lowest, highest) = (false, float.MaxValue, float.MinValue);
        for (var sample = 0; sample <= RiseSamples; sample++)
        {
            // The other's start as the new one sees it, both risen so far since then.
            var since = together * sample / RiseSamples;
            var otherStart = other.Y + popUpRiseAt(age + since) - popUpRiseAt(since);
            meets |= MathF.Abs(otherStart - place.Y) < apart - Touching;
            (lowest, highest) = (MathF.Min(lowest, otherStart), MathF.Max(highest, otherStart));
        }
        return meets ? new(other.X - beside - Gap, other.X + beside + Gap, lowest - apart, highest + apart) : null;
    }

    // A pop-up's animation keeps its time: every pop-up's moves on alike in each frame, also in the one it was placed in.
    private static float AgeOf(CanvasMsg message) =>
        message.Get<Animator>() is { States: [var rise, ..] } animator ? animator.NormalizedTime * rise.Seconds : 0;

    // A loop rather than a predicate, which would capture the area: this runs for every pop-up in every frame.
    private bool Covered(Engine.Rect area)
    {
        foreach (var obstacle in obstacles)
        {
            if (Overlap(area, obstacle))
                return true;
        }
        return false;
    }

    // A box in screen pixels in the canvas' own units.
    private Engine.Rect ToCanvas(Engine.Rect screen) => Engine.Rect.Between(Rect.ToLocal(screen.Min), Rect.ToLocal(screen.Max));

    private static bool Overlap(Engine.Rect a, Engine.Rect b) => a.Intersection(b) is { Width: > 0, Height: > 0 };

    /// <summary>The starts that clear something: x to its left and right, y under and over it.</summary>
    private readonly record struct Aside(float Left, float Right, float Under, float Over);

    /// <summary>The local point of the canvas over a point of the world; null behind the camera.</summary>
    private Vector2? OnCanvas(Vector3 point)
    {
        var viewport = cameraMain!.WorldToViewport(point);
        return viewport.Z > 0 ? (viewport.AsVector2() - Anchor.Center) * Rect.Size : null;
    }

    // The edge itself, give or take the rounding of the projection, is on it.
    private bool IsOnCanvas(Vector2 place)
    {
        var area = Rect.LocalRect;
        return Vector2.Clamp(place, area.Min - Vector2.One, area.Max + Vector2.One) == place;
    }

    private Engine.Rect? OnCanvas(Bounds box)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 8; corner++)
        {
            if (OnCanvas(box.Corner(corner)) is not { } point)
                return null;
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }
        return Engine.Rect.Between(min, max);
    }

    /// <summary>Returns the index by which the message is updated and ended.</summary>
    public int StartStaticMessage(string title, string st)
    {
        var stillShown = staticExistingMsg.Count - 1 - staticExistingMsg.LastIndexOf(null);
        var message = Take(staticMsg);
        message.Transform.LocalPosition = new Vector3(staticMessageTarget.LocalPosition.AsVector2() + stillShown * staticMessageTargetOffset, 0);
        message.Set(title, st);
        staticExistingMsg.Add(message);
        return staticExistingMsg.Count - 1;
    }

    public void UpdateStaticMessage(int index, string st) => staticExistingMsg[index]?.UpdateMsg(st);

    public void UpdateStaticMessageWithTitle(int index, string title, string st) => staticExistingMsg[index]?.UpdateTitleMsg(title, st);

    public void EndStaticMessage(int index, string st)
    {
        if (staticExistingMsg[index] is not { } message)
            return;
        message.UpdateMsg(st);
        message.Animate();
        CallAfter(StuntLingerSeconds, () => staticExistingMsg[index] = null);
    }

    protected override void Wake() => current = this;

    // What a pop-up steers clear of may come after it, as the finish window's rows do one by one: one that comes to lie under it
    // goes, rather than stay over what the player reads.
    protected override void LateFrameStep()
    {
        popUps.RemoveAll(shown => !shown.Owner.Active);
        if (popUps.Count == 0)
            return;
        GatherObstacles();
        for (var i = popUps.Count - 1; i >= 0; i--)
        {
            // The part of it that rises, where it is now.
            var shown = popUps[i].Transform.Children is [var rising, ..] ? rising.Owner.Get<UiRect>() : popUps[i].Owner.Get<UiRect>();
            if (shown is null)
                continue;
            if (Covered(ToCanvas(shown.WorldRect)))
            {
                popUps[i].Despawn();
                popUps.RemoveAt(i);
            }
        }
    }

    protected override void Start()
    {
        cameraMain = Scenes.FindByTag(Tags.MainCamera)?.Get<Camera>();
        ObjectPool.Preload(addMoneyTitleMsg, Rect, 1);
        ObjectPool.Preload(staticMsg, Rect, 1);
        ObjectPool.Preload(addMoneyMsg, Rect, PreloadedPopUps);
    }

    private CanvasMsg Take(Template template)
    {
        var message = ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity).Require<CanvasMsg>();
        message.Transform.SetParent(Transform, keepWorldPose: false);
        message.Transform.LocalScale = Vector3.One;
        return message;
    }
}
