/*
 * Searches the scene in each late frame and sends lines for what it finds to DebugLines. A
 * suspension gets two cylinders for its wheel, a ray for its travel and links to its moving parts;
 * a hover wheel gets two rays. While the lines are hidden it returns before the searches.
 */
namespace Kavrel;

/// <summary>Draws the wheels, suspensions and hover rays of a scene as debug lines, while those are shown; waypoints draw themselves.</summary>
public sealed class VehicleDrawings : Component
{
    protected override void LateFrameStep()
    {
        if (!DebugLines.AreShown)
            return;

        foreach (var suspension in Scenes.FindAll<Suspension>())
            Draw(suspension);

        foreach (var pad in Scenes.FindAll<HoverWheel>())
        {
            DebugLines.Ray(pad.tr.Position, -pad.tr.Up * pad.hoverDistance, Color.White);
            DebugLines.Ray(pad.tr.Position, -pad.tr.Up * pad.bufferDistance, Color.Red);
        }
    }

    private static void Draw(Suspension suspension)
    {
        var wheel = suspension.wheel;
        var hub = wheel.rim ?? wheel.tr;
        // DrawWireCylinder centres its height on the hub, so twice the width reaches one full
        // tireWidth to either side.
        GizmosExtra.DrawWireCylinder(hub.Position, hub.Forward, wheel.tireRadius, wheel.tireWidth * 2f, Color.White);
        GizmosExtra.DrawWireCylinder(hub.Position, hub.Forward, wheel.rimRadius, wheel.rimWidth * 2f, Color.Cyan);
        DebugLines.Ray(suspension.tr.Position, suspension.springDirection * suspension.suspensionDistance, Color.Green);

        foreach (var part in suspension.movingParts)
        {
            // connectPoint is in the space of connectObj, so without that object there is no end
            // point to draw to.
            if (part.connectObj.Exists)
                DebugLines.Line(part.Transform.Position, part.connectObj.PointToWorld(part.connectPoint), Color.Green);
        }
    }
}
