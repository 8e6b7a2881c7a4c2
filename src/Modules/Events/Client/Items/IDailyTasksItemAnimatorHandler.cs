namespace Modules.Events;

public enum DailyTasksItemAnimationType { None, Slide, Progress, Delay }

public interface IDailyTasksItemAnimatorHandler
{
    void RenderProgress(DailyTasksItemAnimator animator, float progress);

    /// <summary>Not called for an animation that was stopped or replaced.</summary>
    void OnAnimationCompleted(DailyTasksItemAnimator animator, DailyTasksItemAnimationType animationType);
}
