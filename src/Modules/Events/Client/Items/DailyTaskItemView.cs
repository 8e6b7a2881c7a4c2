/*
 * Shows a task's title, bar and reward, and passes clicks on its claim button on as ClaimClicked.
 * Render sets the whole item, while RenderProgress can be called alone as the bar moves. The click
 * route lasts from Wake to Destroyed, so disabling the item does not clear it.
 */
using Modules.Ui;

namespace Modules.Events;

/// <summary>One task in the popup or on a toast.</summary>
public sealed class DailyTaskItemView : Component
{
    public required Label titleText;
    public required Image progressBar;
    public required Label progressText;
    public Label[] rewardText = [];
    public SceneObject? runtimeState;
    public SceneObject? rewardedState;
    public Button? claimButton;

    private readonly ButtonRoutes routes = new();

    public event Action? ClaimClicked;

    public void Render(DailyTaskItemViewModel model)
    {
        RenderTitle(model.Title);
        // Each label gets the same text: a reward of 50 reads "$50".
        foreach (Label label in rewardText)
            label.Text = "$" + model.RewardText;
        RenderProgress(model.Progress, model.ProgressText);
    }

    public void RenderTitle(string title) => titleText.Text = title;

    public void RenderProgress(float progress, string text) => (progressBar.Fill, progressText.Text) = (progress, text);

    public void SetRewardedState(bool isRewarded)
    {
        // The two objects are always set to opposite states, and either may be missing.
        runtimeState?.Active = !isRewarded;
        rewardedState?.Active = isRewarded;
    }

    protected override void Wake() => routes.Add(claimButton, () => ClaimClicked?.Invoke());

    protected override void Destroyed() => routes.Clear();
}
