namespace Crumple.Content;

/// <summary>The red and blue flashing of the police.</summary>
internal static class Beacons
{
    private const float Period = 0.7f;

    /// <summary>Lights the red and the blue beacon in turn, with a light source that takes their colour.</summary>
    /// <param name="phase">A share of the period, so that cars side by side do not flash as one.</param>
    public static Animator Flash(Light light, MeshRenderer[] beacons, float phase)
    {
        return light.Owner.Add(new Animator { States = [new("flash", Period, Pose) { Loop = true }] });

        void Pose(float t)
        {
            var lit = (t + phase) % 1f < 0.5f ? 0 : 1;
            light.Color = Color.Hex(lit == 0 ? 0xFF2A2Au : 0x2A5CFFu);
            for (var i = 0; i < beacons.Length; i++)
            {
                var material = i == lit ? Materials.Blaze : Materials.DarkLamp;
                if (beacons[i].Material != material)
                    beacons[i].Material = material;
            }
        }
    }
}
