using Modules.Ui;

namespace Crumple.Content;

/// <summary>Slides a screen's widgets in at each showing. The navigator need not wait for that.</summary>
public sealed class ReplayEntrances : UiTransition
{
    public override void PlayShow(Action completed)
    {
        foreach (Entrance entrance in GetAllInChildren<Entrance>())
            entrance.Play();
        completed();
    }

    public override void PlayHide(Action completed) => completed();
}
