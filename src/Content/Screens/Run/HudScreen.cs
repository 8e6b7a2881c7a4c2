/*
 * Builds the canvas shown while driving and hands its changing parts to CanvasHUD, which Build
 * creates in one step from the helpers' results. The dial, needle and unit sprites are painted in
 * code and held in static fields, so repeated builds share them. The dial face, the needle's
 * starting turn and the engine view's fill limit all derive from DialSweep, which keeps them in
 * step when the sweep changes.
 */
using SkiaSharp;
using static Crumple.Content.UiTheme;

namespace Crumple.Content;

/// <summary>Lives and place on the left, the way to the finish on top, the speedometer on the right.</summary>
public static class HudScreen
{
    private const float DialSize = 320;
    /// <summary>
    /// Degrees covered by the scale, split evenly about the top: from -135 to 135, with the open
    /// quarter at the bottom.
    /// </summary>
    private const float DialSweep = 270;

    private static readonly Sprite Dial = Painter.Sprite("Dial", 640, 640, 2, default, PaintDial);
    private static readonly Sprite Kmh = UnitSprite("KM/H");
    private static readonly Sprite Mph = UnitSprite("MPH");

    /// <summary>
    /// Painted on the same 320 unit square as the dial, with the blade centred on x = 160 and kept
    /// near the rim, so laying one image over the other lines them up without any offset.
    /// </summary>
    private static readonly Sprite Needle = Painter.Sprite("Needle", 640, 640, 2, default, canvas =>
    {
        using var blade = Painter.Gradient(new(160, 12), new(160, 84), SKColors.White, Painter.Sk(Accent), Painter.Sk(Accent.WithAlpha(0)));
        Painter.Path(canvas, "M157.5 12H162.5L167 84H153Z", blade);
    });

    public static CanvasControl Build()
    {
        var canvas = RunCanvases.Create("CanvasHUD", RunLayer.Hud);
        var lives = canvas.AddChip("Lives").At(Anchor.TopLeft, Margin, -Margin, 184, 80);
        lives.AddIcon(Icons.Heart, 56, Danger).At(Anchor.Left, 20);
        var dial = canvas.AddImage("Speedometer", Dial).At(Anchor.BottomRight, -Margin, Margin + 48, DialSize, DialSize);

        // Created before the restart button and the enable event, since both bind to its methods.
        // The object initialiser also builds the widgets, in the order the properties are listed.
        var hud = canvas.Owner.Add(new CanvasHUD
        {
            livesCountText = lives.AddHeading("x3", 48).Stretch(80, 0, 20, 0),
            positionText = canvas.AddOutlined("", 64, Gold).At(Anchor.TopLeft, Margin + 8, -120, 320, 88).Aligned(Anchor.Left),
            levelNameText = AddLevelName(canvas),
            engineView = AddReadouts(dial),
            turboMeter = AddNitro(canvas),
            tutorial = AddSteeringHint(canvas).Owner,
        });
        AddCourse(canvas);
        canvas.AddIconButton("Restart", Icons.Restart, Neutral, hud.RestartButtonPress).At(Anchor.TopRight, -Margin, -Margin);

        var control = canvas.SwitchedAsCanvas();
        control.onEnableEvent += hud.StartEvent;
        return control;
    }

    // Beside the restart button rather than over the middle of the road, where the gantry signs pass, and only to greet the run.
    private static Label AddLevelName(Canvas canvas)
    {
        // The x offset steps left past the outer margin, the restart button's width and a gap, so
        // a change to ButtonHeight moves the name along with it.
        var name = canvas.AddOutlined("", 36).At(Anchor.TopRight, -Margin - ButtonHeight - Gap, -Margin - 24, 520, 48).Aligned(Anchor.Right);
        name.Owner.Add(new Fleeting { seconds = 3 });
        return name;
    }

    private static HudEngineView AddReadouts(Image dial)
    {
        var gear = dial.AddImage("Gear", Rounded, Accent).At(Anchor.Bottom, 0, 24, 64, 52);
        // The needle starts turned by 270 / 2 = 135 degrees, which is the low end of the scale,
        // and maxFill01 is 270 / 360 = 0.75, the share of a full circle that the scale covers.
        // Both unit sprites are passed on, with KM/H as the image shown at first.
        return dial.Owner.Add(new HudEngineView
        {
            arrow = dial.AddImage("Needle", Needle).Turned(DialSweep / 2).Transform,
            speedText = dial.AddHeading("0", 92).At(Anchor.Center, -2, 10, 190, 112),
            gearText = gear.AddHeading("1", 40),
            speedUnits = dial.AddImage("Units", Kmh, Muted).At(Anchor.Center, 0, -52, 96, 32),
            kmhSprite = Kmh,
            mphSprite = Mph,
            maxFill01 = DialSweep / 360,
            needleLerpSpeed = 12,
        });
    }

    private static Slider AddNitro(Canvas canvas)
    {
        var bar = canvas.AddBar("Nitro", UiTheme.Sky).At(Anchor.BottomRight, -Margin - 16, Margin, DialSize - 64, 36);
        var badge = bar.AddImage("Badge", Disc, UiTheme.Sky).At(Anchor.Left, -44, 0, 56, 56);
        badge.AddIcon(Icons.Nitro, 40);
        // Reuses the bar's own fill as the slider's fill and turns interaction off, so the player
        // can't drag the meter. It then starts full, at 1.
        var meter = bar.Owner.Add(new Slider { FillImage = bar.BarFill, Interactable = false });
        meter.SetSilently(1);
        return meter;
    }

    private static void AddCourse(Canvas canvas)
    {
        var track = canvas.AddChip("Course").At(Anchor.Top, 0, -72, 640, 28);
        // The 600 wide fill sits 20 in from the left of the 640 wide track, which leaves 20 at the
        // right as well. Changing one width means changing the others, and the two 56 wide discs
        // are shifted by half their size to centre on the track's ends.
        var fill = track.AddImage("Fill", null, Accent).At(Anchor.Left, 20, 0, 600, 14);
        track.AddImage("Start", Disc, Accent).At(Anchor.Left, -28, 0, 56, 56).AddIcon(Icons.Car, 42);
        track.AddImage("Goal", Disc, Ink).At(Anchor.Right, 28, 0, 56, 56).AddIcon(Icons.Flag, 36);
        track.Owner.Add(new ProgressBarTarget { bar = fill.Transform });
    }

    private static Image AddSteeringHint(Canvas canvas)
    {
        var hint = canvas.AddChip("SteeringHint").At(Anchor.Bottom, 0, 80, 800, 88);
        hint.AddIcon(Icons.Back, 40, Accent).At(Anchor.Left, 20);
        hint.AddIcon(Icons.Next, 40, Accent).At(Anchor.Left, 196);
        // The hand is 60 wide at 98, so its middle is at 128, halfway between the left arrow's end
        // at 60 and the right arrow's start at 196.
        hint.AddIcon(Icons.Hand, 60).At(Anchor.Left, 98).Owner.Add(new IdleMotion { sway = 40 });
        hint.AddHeading("DRAG OR PRESS A / D TO STEER", 34).Stretch(256, 0, 32, 0);
        return hint;
    }

    /// <summary>
    /// Draws in units of DialSize with the origin moved to the centre, so each tick is the same
    /// upright line under a rotated canvas. The rotation adds up from tick to tick, so a tick must
    /// not be skipped without still turning the canvas.
    /// </summary>
    private static void PaintDial(SKCanvas canvas)
    {
        const int Ticks = 40;
        const int RedFrom = 33;
        using var ground = Painter.Fill(Painter.Sk(Ink.WithAlpha(0.8f)));
        using var rim = Painter.Stroke(SKColors.White.WithAlpha(48), 3);
        canvas.Translate(DialSize / 2, DialSize / 2);
        canvas.DrawCircle(0, 0, 158, ground);
        canvas.DrawCircle(0, 0, 157, rim);

        canvas.RotateDegrees(-DialSweep / 2);
        // Inclusive, because 40 steps of 270 / 40 = 6.75 degrees need 41 ticks to mark both ends.
        // Every fifth tick is longer and thicker. Red wins over the major colour and starts at
        // tick 33, which is 33 * 6.75 = 222.75 degrees into the sweep.
        for (var i = 0; i <= Ticks; i++)
        {
            var major = i % 5 == 0;
            using var tick = Painter.Stroke(Painter.Sk(i >= RedFrom ? Danger : major ? White : Muted), major ? 6 : 3);
            canvas.DrawLine(0, -144, 0, major ? -120 : -132, tick);
            canvas.RotateDegrees(DialSweep / Ticks);
        }
    }

    /// <summary>
    /// At two pixels per unit, 192 by 64 pixels make 96 by 32 units, the size at which the dial
    /// places the image. The text is centred on x = 48 for that reason.
    /// </summary>
    private static Sprite UnitSprite(string text) => Painter.Sprite(text, 192, 64, 2, default, canvas =>
    {
        using var font = new SKFont(Heading.Typeface, 28);
        using var paint = Painter.Fill(SKColors.White);
        canvas.DrawText(text, 48, 26, SKTextAlign.Center, font, paint);
    });
}
