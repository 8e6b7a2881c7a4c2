/*
 * Checks the samples of each public property of Sounds, found by reflection, for peak, loudness
 * and a jump from end to start.
 */
using Crumple.Content;

namespace Crumple.Tests;

public sealed class SoundsTests
{
    public static TheoryData<string> Names => [.. typeof(Sounds).GetProperties().Select(property => property.Name)];

    // A one-shot ends in silence, so the same test of the wrap-around serves loops and one-shots.
    [Theory]
    [MemberData(nameof(Names))]
    public void ASoundIsAudibleDoesNotClipAndHasNoSeam(string name)
    {
        var samples = ((SoundClip)typeof(Sounds).GetProperty(name)!.GetValue(null)!).Samples.ToArray();
        var steps = samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(a - b)).ToArray();
        // Takes the first and last 40 steps as the measure, so a clip needs at least 41 samples.
        var steepestNearby = steps[..40].Concat(steps[^40..]).Max();

        Assert.InRange(samples.Max(MathF.Abs), 0.2f, 0.99f);
        Assert.InRange(MathF.Sqrt(samples.Average(sample => sample * sample)), 0.03f, 0.5f);
        Assert.InRange(MathF.Abs(samples[^1] - samples[0]), 0f, 1.2f * steepestNearby);
    }
}
