namespace Modules.Events;

/// <param name="ActiveCalendarDayIndex">The next day to claim, counted from 0; -1 once only the bonus is left.</param>
public sealed record DailyRewardsViewModel(IReadOnlyList<DailyRewardDayViewModel> CalendarDays, int ActiveCalendarDayIndex,
    DailyRewardDayViewModel BonusDay, DailyRewardsTimerViewModel Timers);

/// <param name="DayIndex">Counted from 1.</param>
public readonly record struct DailyRewardDayViewModel(int DayIndex, int RewardQuantity, string? RewardTitle,
    IReadOnlyList<DailyRewardIconViewModel> RewardIcons, bool HasReward, bool IsClaimable, bool IsClaimed);

public readonly record struct DailyRewardIconViewModel(Sprite? Icon, bool SetNativeSize);

public readonly record struct DailyRewardsTimerViewModel(string ProgressLabel, int CurrentStep, int TotalSteps, string TimerLabel,
    int SecondsRemaining, string IntervalLabel, float SecondsPerStep, bool CanClaim, bool IsEnded);
