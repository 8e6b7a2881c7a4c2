using Modules.Pool;

namespace Crumple.Game;

/// <summary>Places the floating texts of a run: coin pop-ups, one message per running stunt, and a stack of titled messages.</summary>
public sealed class CanvasMessage : UiElement
{
    private const int PreloadedPopUps = 10;
    private const float StuntLingerSeconds = 1;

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

    /// <summary>How far a coin pop-up rises, in canvas units: so far above its start it keeps clear of the finish marker.</summary>
    public float popUpRise;

    private readonly List<CanvasMsg> targetMsgList = [];

    private readonly List<CanvasMsg> popUps = [];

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
        var message = Take(addMoneyMsg);
        var size = message.Get<UiRect>()?.Size ?? default;
        PlaceClearOfOthers(message, BesideMarker(place, size), size.Y);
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
    private Vector2 BesideMarker(Vector2 place, Vector2 size)
    {
        if (GoalMarkerController.current.IfExists?.ShownBounds is not { } box || OnCanvas(box) is not { } marker)
            return place;

        var travel = Engine.Rect.Between(place - size / 2, place + new Vector2(0, popUpRise) + size / 2);
        if (!Overlap(travel, marker))
            return place;
        var aside = BesideMarkerWidths * size.X;
        return place with { X = place.X < marker.Center.X ? marker.Min.X - aside : marker.Max.X + aside };
    }

    // Coins come in rows, and those beside the marker all go to one side of it: a pop-up starts a step lower than any that has not
    // yet risen clear of its place, so that they rise as a stack. All rise alike, so two apart at the start stay apart.
    private void PlaceClearOfOthers(CanvasMsg message, Vector2 place, float step)
    {
        popUps.RemoveAll(shown => !shown.Owner.Active);
        var box = message.Get<UiRect>();
        for (var tries = 0; ; tries++)
        {
            message.Transform.LocalPosition = new Vector3(place, 0);
            if (box is null || tries == popUps.Count || !popUps.Any(shown => Overlap(box.WorldRect, ShownBox(shown))))
                return;
            place.Y -= step;
        }
    }

    // Where a pop-up is now: the part that rises, if it has one.
    private static Engine.Rect ShownBox(CanvasMsg message) =>
        (message.msgText.Transform.Parent?.Owner.Get<UiRect>() ?? message.Get<UiRect>())?.WorldRect ?? default;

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
