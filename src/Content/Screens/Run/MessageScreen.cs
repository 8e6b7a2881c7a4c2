/*
 * Supplies the floating messages as templates, each wrapping a function that builds one, and a
 * canvas whose CanvasMessage holds those templates with the anchors they belong to. Coin pop-ups
 * and stunt messages share the Rise animation, which lifts a body while fading it out, and the
 * titled and stunt messages share BuildTitled. The player notice is a separate template with a
 * canvas of its own.
 */
using static Crumple.Content.UiTheme;

namespace Crumple.Content;

/// <summary>The floating texts of a run.</summary>
public static class MessageScreen
{
    private const float RiseSeconds = 0.9f;
    private const float CoinRise = 200;

    private static readonly Template CoinPopUp = new(BuildCoinPopUp);
    private static readonly Template Titled = new(() => BuildTitled("TitledMessage").Owner);
    private static readonly Template Stunt = new(BuildStunt);

    public static Template<CanvasPlayerMessage> PlayerMessage { get; } = new(() =>
    {
        var canvas = RunCanvases.Create("CanvasPlayerMessage", RunLayer.Notice);
        var panel = canvas.AddPanel("Notice").NoHits().At(Anchor.Center, 0, -40, 880, 168).PopIn();
        panel.AddIcon(Icons.Key, 88, Gold).At(Anchor.Left, 40);
        return canvas.Owner.Add(new CanvasPlayerMessage { msg = panel.AddText("", 40).Stretch(152, 16, 32, 16) });
    });

    public static CanvasControl Build()
    {
        var canvas = RunCanvases.Create("CanvasMessage", RunLayer.Messages);
        // popUpRiseAt gives CanvasMessage the same curve the coin pop-up's animation follows, so
        // both must keep using CoinRise, RiseSeconds and EaseOut. At 0.45 seconds t is 0.5 and the
        // rise is 200 * 0.75 = 150. The clamp holds it at 200 after the end, where the curve would
        // otherwise fall again.
        canvas.Owner.Add(new CanvasMessage
        {
            messageTarget = canvas.AddBox("TitledAnchor").At(Anchor.Center, 520, 280, 0, 0).Transform,
            staticMessageTarget = canvas.AddBox("StuntAnchor").At(Anchor.Center, -500, 128, 0, 0).Transform,
            staticMessageTargetOffset = new(0, -168),
            addMoneyMsg = CoinPopUp,
            addMoneyTitleMsg = Titled,
            staticMsg = Stunt,
            popUpRiseAt = seconds => CoinRise * EaseOut(Math.Clamp(seconds / RiseSeconds, 0, 1)),
        });
        return canvas.SwitchedAsCanvas();
    }

    /// <summary>
    /// The animation moves the inner body and not the root, so the root's own position stays free
    /// for placing the pop-up.
    /// </summary>
    private static SceneObject BuildCoinPopUp()
    {
        var root = UiRect.Create("CoinPopUp").Sized(240, 72);
        var body = root.AddBox("Body");
        body.AddIcon(Icons.Coin, 56).At(Anchor.Left, 32);
        root.Owner.Add(new CanvasMsg { msgText = body.AddOutlined("", 52, Gold).Stretch(96, 0, 0, 0).Aligned(Anchor.Left) });
        root.Owner.Add(new Animator { States = [Rise(body, CoinRise)] });
        return root.Owner;
    }

    private static CanvasMsg BuildTitled(string name)
    {
        var root = UiRect.Create(name).Sized(520, 160).PopIn(fromScale: 0.4f);
        var body = root.AddBox("Body").Turned(4);
        body.AddIcon(Icons.Coin, 64).At(Anchor.Bottom, -104, 12);
        return root.Owner.Add(new CanvasMsg
        {
            msgTitleText = body.AddOutlined("", 60).Row(0, 76),
            msgText = body.AddOutlined("", 68, Gold).At(Anchor.Bottom, 76, 0, 272, 88).Aligned(Anchor.Left),
        });
    }

    private static SceneObject BuildStunt()
    {
        var message = BuildTitled("StuntMessage");
        // Relies on BuildTitled adding the body as the root's first child.
        var body = message.Transform.Children[0].Require<UiRect>();
        var rise = Rise(body, 120);
        // The copy shares the pose function of rise, and with it the one UiGroup that Rise added.
        // When it ends, pose 0 puts the body back at its start with full opacity before AnimEnd is
        // called, so the message isn't left raised and transparent.
        var leave = rise with
        {
            Ended = () =>
            {
                rise.Pose(0);
                message.AnimEnd();
            },
        };
        message.animRectTr = body;
        // Added disabled, so the message stands still until the animator is enabled through the
        // anim reference.
        message.anim = message.Owner.Add(new Animator { States = [leave], IsEnabled = false });
        return message.Owner;
    }

    /// <summary>
    /// Starts fast and slows to a stop: 0 gives 0, 0.5 gives 0.75 and 1 gives 1. It expects t from
    /// 0 to 1.
    /// </summary>
    private static float EaseOut(float t) => t * (2 - t);

    private static AnimationState Rise(UiRect body, float height)
    {
        var group = body.Owner.Add(new UiGroup());
        // The fourth power keeps the text readable for most of the way: opacity is still about
        // 0.94 at half time and reaches 0 only at the end.
        return new AnimationState("rise", RiseSeconds, t =>
        {
            body.AnchoredPosition = new(0, height * EaseOut(t));
            group.Opacity = 1 - t * t * t * t;
        });
    }
}
