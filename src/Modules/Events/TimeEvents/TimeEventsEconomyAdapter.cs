namespace Modules.Events;

/// <summary>The game's economy as the events see it: where rewards are paid and balances are published.</summary>
public abstract class TimeEventsEconomyAdapter : Component
{
    private IReadOnlyList<CurrencyBalance> balances = [];
    private TaskCompletionSource? initializationCompletionSource;

    public event Action<IReadOnlyList<CurrencyBalance>>? BalancesChanged;

    public IReadOnlyList<CurrencyBalance> Balances => balances;

    /// <summary>Starts once; a failed start stays failed.</summary>
    public Task Initialize() => SharedStart.Once(ref initializationCompletionSource, InitializeAdapter);

    /// <inheritdoc cref="ITimeEventRewardApplier.Apply"/>
    public abstract Task Handle(IReadOnlyList<TimeEventReward>? rewards);

    protected abstract Task InitializeAdapter();

    protected void SetBalances(IReadOnlyList<CurrencyBalance>? value)
    {
        balances = value ?? [];
        BalancesChanged?.Invoke(balances);
    }
}
