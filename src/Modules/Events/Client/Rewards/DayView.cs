/*
 * Draws the look common to calendar and bonus tiles: check marks, reward icons and a title.
 * RenderDay chooses the state from the view model and remembers whether the day is claimed, which
 * SetUnclaimable later relies on.
 */
namespace Modules.Events;

/// <summary>One tile of the calendar.</summary>
public abstract class DayView : Component
{
    public Image?[] rewardIcon = [];
    public required Label rewardTitle;
    public required SceneObject claimedCheckMark;
    public required SceneObject claimCheckMark;
    public required Image bgCheckMark;
    public Color claimedColor;
    public Color claimeColor;

    protected int dayIndex;
    private bool isClaimed;

    /// <summary>Acts like the window's claim button, for a tile that wants to offer one.</summary>
    public Action? ClaimClicked { get; set; }

    public void RenderDay(DailyRewardDayViewModel day)
    {
        (dayIndex, isClaimed) = (day.DayIndex, day.IsClaimed);
        claimedCheckMark.Active = day.HasReward && day.IsClaimed;
        // A day that is neither claimable nor claimed calls no state method, so the background and
        // claim mark stay as they were last set.
        if (day is { HasReward: true, IsClaimable: true })
            SetClaimState();
        else if (day is { HasReward: true, IsClaimed: true })
            SetClaimedState();

        RenderIcons(day);
        // A title wins over an amount, so 50 money without a title shows as "$50". With neither,
        // the label is left alone.
        if (!string.IsNullOrEmpty(day.RewardTitle))
            ShowTitle(day.RewardTitle);
        else if (day is { HasReward: true, RewardQuantity: > 0 })
            ShowTitle($"${day.RewardQuantity}");
    }

    public void SetNormalState() => (bgCheckMark.Owner.Active, claimCheckMark.Active, claimedCheckMark.Active) = (false, false, false);

    public void SetClaimState() => (bgCheckMark.Color, claimCheckMark.Active) = (claimeColor, true);

    public void SetClaimedState() =>
        (bgCheckMark.Owner.Active, bgCheckMark.Color, claimCheckMark.Active, claimedCheckMark.Active) = (true, claimedColor, false, true);

    public void SetUnclaimable()
    {
        // A claimed tile keeps its look while the others are reset.
        if (!isClaimed)
            SetNormalState();
    }

    private void RenderIcons(DailyRewardDayViewModel day)
    {
        foreach (var (i, slot) in rewardIcon.Index())
        {
            if (!slot.Exists)
                continue;

            // Past the end of the list this yields a default value with a null Icon, so the slot's
            // sprite is not touched.
            if (day.RewardIcons.ElementAtOrDefault(i) is { Icon: not null } picture)
            {
                slot.Sprite = picture.Icon;
                if (picture.SetNativeSize)
                    slot.SetNativeSize();
            }
            // With 1 icon and 3 slots, only the first slot can be enabled. A null icon still
            // counts, showing the picture the slot already has.
            slot.IsEnabled = i < day.RewardIcons.Count && day.HasReward && slot.Sprite is not null;
        }
    }

    private void ShowTitle(string text) => (rewardTitle.Owner.Active, rewardTitle.Text) = (true, text);
}
