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

    private readonly List<CanvasMsg> targetMsgList = [];

    private readonly List<CanvasMsg> popUps = [];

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
        // Behind the camera there is nothing to float over.
        if (!cameraMain.Exists || OnCanvas(pos) is not { } place)
            return;
        // Before the pool is asked, which may hand out again one that has ended: that one is not to stay listed as well.
        popUps.RemoveAll(shown => !shown.Owner.Active);
        var message = Take(addMoneyMsg);
        var size = message.Get<UiRect>()?.Size ?? default;
        place = BesideMarker(place, size, popUpRiseAt(message.despawnTime));
        message.Transform.LocalPosition = new Vector3(ClearOfOthers(place, size, message.despawnTime), 0);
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

    // Coins come in rows, and those beside the marker all go to one side of it: a new pop-up starts under every one that it would
    // meet while both are shown. The rise eases out, so one that starts under another just risen clear of it catches it up later:
    // the two are compared over all the time they share. Moving under one never brings it back onto one it was already under,
    // so it is under all of them after at most as many passes as there are.
    private Vector2 ClearOfOthers(Vector2 place, Vector2 size, float life)
    {
        for (var moved = true; moved;)
        {
            moved = false;
            foreach (var shown in popUps)
            {
                if (StartUnder(shown, place, size, life) is { } under && under < place.Y)
                    (place.Y, moved) = (under, true);
            }
        }
        return place;
    }

    // Where a new pop-up has to start to stay under one shown that it would otherwise meet; null when they never meet.
    private float? StartUnder(CanvasMsg shown, Vector2 place, Vector2 size, float life)
    {
        var (other, otherSize) = (shown.Transform.LocalPosition.AsVector2(), shown.Get<UiRect>()?.Size ?? default);
        var age = AgeOf(shown);
        var together = MathF.Min(shown.despawnTime - age, life);
        if (together <= 0 || MathF.Abs(other.X - place.X) >= (size.X + otherSize.X) / 2)
            return null;

        var apart = (size.Y + otherSize.Y) / 2;
        var (meets, lowest) = (false, float.MaxValue);
        for (var sample = 0; sample <= RiseSamples; sample++)
        {
            // The other's start as the new one sees it, both risen so far since then.
            var since = together * sample / RiseSamples;
            var otherStart = other.Y + popUpRiseAt(age + since) - popUpRiseAt(since);
            meets |= MathF.Abs(otherStart - place.Y) < apart;
            lowest = MathF.Min(lowest, otherStart);
        }
        return meets ? lowest - apart : null;
    }

    // A pop-up's animation keeps its time: every pop-up's moves on alike in each frame, also in the one it was placed in.
    private static float AgeOf(CanvasMsg message) =>
        message.Get<Animator>() is { States: [var rise, ..] } animator ? animator.NormalizedTime * rise.Seconds : 0;

    private static bool Overlap(Engine.Rect a, Engine.Rect b) => a.Intersection(b) is { Width: > 0, Height: > 0 };

    /// <summary>The local point of the canvas over a point of the world; null behind the camera.</summary>
    private Vector2? OnCanvas(Vector3 point)
    {
        var viewport = cameraMain!.WorldToViewport(point);
        return viewport.Z > 0 ? (viewport.AsVector2() - Anchor.Center) * Rect.Size : null;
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
