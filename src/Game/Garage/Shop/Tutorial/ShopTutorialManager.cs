/*
 * Moves the tutorial between its steps in answer to the panel manager's events. A tab change
 * chooses between selecting the group and the item, and a state change moves to or from the buying
 * step. The end event stores the preference that IsDone reads, so later visits destroy this object
 * in Start.
 */
using Modules.Tutorial;

namespace Crumple.Game;

/// <summary>Leads a first visitor to the free item: the tab, the cell, the button. It starts after the controller, whose start ends tutorial mode.</summary>
[HookOrder(10)]
public sealed class ShopTutorialManager : TutorialManagerBase<ShopTutorialStepId, ShopTutorialStep>
{
    public required ShopPanelManager panelManager;

    public static bool IsDone => Preferences.Has(GlobalConst.ShopTutorialKey);

    protected override void Enabled()
    {
        ShopPanelManager.OnPanelChange += OnPanelChange;
        ShopPanelManager.OnStateChange += OnStateChange;
        ShopPanelManager.OnTutorialEnd += OnTutorialEnd;
    }

    protected override void Disabled()
    {
        ShopPanelManager.OnPanelChange -= OnPanelChange;
        ShopPanelManager.OnStateChange -= OnStateChange;
        ShopPanelManager.OnTutorialEnd -= OnTutorialEnd;
    }

    protected override void Start()
    {
        if (IsDone)
        {
            Owner.Destroy();
            return;
        }

        panelManager.SetTutorialState(true);
        base.Start();
    }

    private void OnPanelChange(int tab)
    {
        var wanted = tab == panelManager.tutorialStatePanel ? ShopTutorialStepId.SelectItem : ShopTutorialStepId.SelectGroup;
        if (GetActiveStepId() == wanted)
            return;

        // The target is set before the step is entered, because a step places its pointer from its
        // target as it starts. With no target to give, the step keeps the one it had.
        if (wanted == ShopTutorialStepId.SelectItem && panelManager.GetPanelItemTutorialTarget() is var (target, parent))
            SetTarget(wanted, target, parent);
        GoToStep(wanted);
    }

    private void OnStateChange(ShopState state)
    {
        bool onFreeItem = state == ShopState.Tutorial;
        // Moves only on a mismatch: Tutorial during SelectItem goes to BuyItem, Buy during BuyItem
        // goes back to SelectItem, and Buy during SelectGroup changes nothing.
        if (onFreeItem != (GetActiveStepId() == ShopTutorialStepId.BuyItem))
            GoToStep(onFreeItem ? ShopTutorialStepId.BuyItem : ShopTutorialStepId.SelectItem);
    }

    private void OnTutorialEnd()
    {
        Preferences.SetInt(GlobalConst.ShopTutorialKey, 1);
        Preferences.Save();
        CompleteCurrentStep();
        Owner.Destroy();
    }
}
