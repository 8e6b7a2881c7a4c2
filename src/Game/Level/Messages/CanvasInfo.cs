/*
 * Writes the balance into the label on enabling and again at each balance event until disabled.
 */
namespace Crumple.Game;

/// <summary>Keeps a label showing the coin balance.</summary>
public sealed class CanvasInfo : Component
{
    private const int DebugCoins = 50000;

    public required Label moneyText;

    /// <summary>A debug button's target.</summary>
    public void AddMoney() => Storage.Instance?.GiveMoney(DebugCoins);

    protected override void Enabled()
    {
        Storage.OnMoneyBalanceChanged += Show;
        // The event reports only changes, so the present balance is read once; without storage the
        // label keeps its text.
        if (Storage.Instance is { } storage)
            Show(storage.Money);
    }

    protected override void Disabled() => Storage.OnMoneyBalanceChanged -= Show;

    private void Show(int balance) => moneyText.Text = Figures.Of(balance);
}
