namespace Modules.Events;

/// <summary>Lets the game grant, once, what the claims in a calendar saved before versioning should have unlocked.</summary>
public interface IDailyRewardsMigration
{
    Task MigrateClaimedRewards(DailyRewardsDefinition definition, int claimedRewards);
}
