namespace Crumple.Game;

/// <summary>Greets a player who has not finished the shop's tutorial, until the first change of tab.</summary>
public sealed class ShopTutorial : Component
{
    public required Template hintTemplate;

    private SceneObject? tutorial;

    protected override void Enabled()
    {
        ShopPanelManager.OnPanelChange += OnPanelChange;
        if (!ShopTutorialManager.IsDone && !tutorial.Exists)
            tutorial = hintTemplate.Create(this);
    }

    protected override void Disabled()
    {
        ShopPanelManager.OnPanelChange -= OnPanelChange;
        tutorial.IfExists?.Destroy();
        tutorial = null;
    }

    private void OnPanelChange(int tab)
    {
        if (tutorial.Exists)
            Owner.Destroy();
    }
}
