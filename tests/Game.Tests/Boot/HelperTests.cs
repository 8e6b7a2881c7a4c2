/*
 * Pins down the contracts of the static Helper methods, edge cases included. The list tests go
 * through Preferences, one writing the raw text that Helper parses, the other reading back the
 * text Helper wrote. The shuffle test seeds Rng so that a failure can be repeated, and the
 * animator test runs frames for a trigger to take effect.
 */
namespace Crumple.Tests;

public sealed class HelperTests : TestGame
{
    /// <summary>
    /// Blank pieces, pieces with spaces around the digits, fractions and numbers beyond the int
    /// range are dropped, while a sign is accepted. Null leaves the key unset.
    /// </summary>
    [Theory]
    [InlineData("4|x| |7|", new[] { 4, 7 })]
    [InlineData("-2|+3| 5|6 |1.5|99999999999", new[] { -2, 3 })]
    [InlineData(null, new int[0])]
    public void StoredListsKeepOnlyTheWholeNumbers(string? stored, int[] expected)
    {
        if (stored != null)
            Preferences.SetString("list", stored);

        Assert.Equal(expected, Helper.GetIntArray("list"));
    }

    [Fact]
    public void ListsAreStoredAsNumbersBetweenBars()
    {
        // Select is lazy, so each list is read back before the next overwrites the same key.
        Assert.Equal(["", "3", "1|-2|3"], new[] { new int[0], [3], [1, -2, 3] }.Select(list =>
        {
            Helper.SetIntArray(list, "list");
            return Preferences.GetString("list", "absent");
        }));
    }

    [Fact]
    public void AShuffleMovesEveryElement()
    {
        for (var count = 0; count <= 6; count++)
        {
            for (var seed = 0; seed < 50; seed++)
            {
                Rng.Seed(seed);
                var list = Enumerable.Range(0, count).ToList();
                Helper.ShuffleList(list);

                Assert.Equal(Enumerable.Range(0, count), list.Order());
                // Values start equal to their indexes, so a match means an element stayed put. A
                // single element has nowhere to go, hence the exemption below two.
                Assert.True(count < 2 || list.Select((value, index) => value != index).All(moved => moved), string.Join(",", list));
            }
        }
    }

    [Fact]
    public void SmallHelpersGiveWhatTheirCallersExpect()
    {
        Assert.Equal(Vector3.Zero, Helper.CenterOfVectors(null));
        Assert.Equal(Vector3.Zero, Helper.CenterOfVectors([]));
        Assert.Equal(new Vector3(1, 2, 0), Helper.CenterOfVectors([new(0, 0, 0), new(2, 4, 0)]));
        Assert.Equal("coins/shop/Level_5", Helper.GetSoftCurrencyEventIdString("coins", "shop", 5));

        var second = new List<int> { 1, 2, 2, 3 };
        // The second list is changed in place: one of its 2s goes, and the 4 it lacks does
        // nothing.
        Helper.RemoveDuplicates([2, 4], second);
        Assert.Equal([1, 2, 3], second);
    }

    [Fact]
    public void AnAnimatorTriggerWithdrawsTheOthers()
    {
        var animator = new SceneObject("Stand").Add(new Animator
        {
            States = [new("idle", 1f, _ => { }) { Loop = true }, new("spin", 1f, _ => { }) { Trigger = "spin" }, new("drop", 1f, _ => { }) { Trigger = "drop" }],
        });
        Helper.AnimTrigger(null, "spin");
        // Set with no frame run since, this trigger is still pending when drop is asked for, and
        // would compete with it unless withdrawn.
        animator.SetTrigger("spin");

        Helper.AnimTrigger(animator, "drop");
        Frames();

        Assert.Equal("drop", animator.StateName);
        Assert.True(Helper.HasParameter("spin", animator));
        // With its owner inactive, the animator reports no parameter, even one it has.
        animator.Owner.Active = false;
        Assert.False(Helper.HasParameter("spin", animator));
    }
}
