namespace Crumple.Game;

/// <summary>The window of the local consent form. It stays, across scenes too, until it is answered.</summary>
public sealed class ConsentFormView : Component
{
    public required Button accept;
    public required Button decline;

    public event Action<bool>? Answered;

    protected override void Wake()
    {
        Owner.KeepAcrossScenes();
        accept.Clicked += () => Answer(true);
        decline.Clicked += () => Answer(false);
    }

    private void Answer(bool accepted)
    {
        Owner.Destroy();
        Answered?.Invoke(accepted);
    }
}
