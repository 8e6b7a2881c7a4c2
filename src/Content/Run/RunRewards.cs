namespace Crumple.Content;

/// <summary>What a run pays: the same in every level.</summary>
public static class RunRewards
{
    /// <summary>The first cars come quickly, later ones take more wins. Each value is the percent that one win adds.</summary>
    private static readonly int[] Steps = [33, 33, 33, 25, 25, 25, 20];

    /// <summary>Adds a controller with the stunt rates and the cars to be won, in garage order.</summary>
    public static RewardController AddTo(SceneObject owner, Garage garage) => owner.Add(new RewardController
    {
        stuntRewardLists =
        [
            new() { type = RewardType.Jump, rewardPerValue = 1, startDistance = 8 },
            new() { type = RewardType.Drift, rewardPerValue = 1, startDistance = 8 },
            new() { type = RewardType.Flip, rewardPerValue = 25, startDistance = 1 },
        ],
        levelRewards = [.. garage.garageItems.Skip(1).Select((item, i) => new RewardItem { vehicle = item.vehicle, step = Steps[Math.Min(i, Steps.Length - 1)] })],
    });
}
