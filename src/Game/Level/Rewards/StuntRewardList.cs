namespace Crumple.Game;

/// <summary>What a kind of stunt pays, and the reward of the one in progress.</summary>
public sealed class StuntRewardList
{
    public RewardType type;

    /// <summary>Coins per whole unit of the stunt's measure.</summary>
    public int rewardPerValue;

    /// <summary>The measure from which the stunt counts.</summary>
    public int startDistance;

    public bool active;

    /// <summary>The handle of its message.</summary>
    public int index;

    public int count;
    public int lastDifference;
    public int reward;

    public void Start(int messageIndex, float measure) => (index, reward, active) = (messageIndex, rewardPerValue * (int)measure, true);

    /// <summary>Returns by how many whole units the stunt has grown. The first growth counts from 0.</summary>
    public int Grow(float measure)
    {
        var growth = (int)measure - count;
        if (growth <= 0)
            return 0;
        count += growth;
        reward = rewardPerValue * count;
        return lastDifference = growth;
    }

    public void Reset() => (active, reward, index, count) = (false, 0, 0, 0);
}
