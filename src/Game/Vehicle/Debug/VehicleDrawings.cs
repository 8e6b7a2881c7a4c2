namespace Kavrel;

/// <summary>Draws the wheels, suspensions, hover rays and routes of a scene as debug lines, while those are shown.</summary>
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

        foreach (var point in Scenes.FindAll<VehicleWaypoint>())
        {
            GizmosExtra.DrawWireCylinder(point.tr.Position, Vector3.Up, point.radius, 0f, Color.Yellow);
            if (point.nextPoint.Exists)
                DebugLines.Line(point.tr.Position, point.nextPoint.tr.Position, Color.Magenta);
        }
    }

    private static void Draw(Suspension suspension)
    {
        var wheel = suspension.wheel;
        var hub = wheel.rim ?? wheel.tr;
        GizmosExtra.DrawWireCylinder(hub.Position, hub.Forward, wheel.tireRadius, wheel.tireWidth * 2f, Color.White);
        GizmosExtra.DrawWireCylinder(hub.Position, hub.Forward, wheel.rimRadius, wheel.rimWidth * 2f, Color.Cyan);
        DebugLines.Ray(suspension.tr.Position, suspension.springDirection * suspension.suspensionDistance, Color.Green);

        foreach (var part in suspension.movingParts)
        {
            if (part.connectObj.Exists)
                DebugLines.Line(part.Transform.Position, part.connectObj.PointToWorld(part.connectPoint), Color.Green);
        }
    }
}
