namespace Crumple.Game;

/// <summary>Is told when an action of the player starts, changes and ends.</summary>
public interface IPlayerActions
{
    void OnSwipeInput(InputAction context);

    void OnShopInput(InputAction context);
}

/// <summary>The "Player" map of <see cref="PlayerControls"/>.</summary>
public sealed class PlayerActions
{
    private readonly List<IPlayerActions> receivers = [];

    internal PlayerActions()
    {
        Forward(SwipeInput, receiver => receiver.OnSwipeInput(SwipeInput));
        Forward(ShopInput, receiver => receiver.OnShopInput(ShopInput));
    }

    /// <summary>The finger's movement in pixels or, while it rests, -1 and +1 in x for the steering keys.</summary>
    public InputAction SwipeInput { get; } = new(nameof(SwipeInput), () => Input.TouchDelta, SteeringKeys);

    /// <summary>The finger's position in pixels.</summary>
    public InputAction ShopInput { get; } = new(nameof(ShopInput), () => Input.PointerPosition);

    public bool IsEnabled => SwipeInput.IsEnabled || ShopInput.IsEnabled;

    public void Enable()
    {
        SwipeInput.Enable();
        ShopInput.Enable();
    }

    public void Disable()
    {
        SwipeInput.Disable();
        ShopInput.Disable();
    }

    public void AddCallbacks(IPlayerActions? receiver)
    {
        if (receiver != null && !receivers.Contains(receiver))
            receivers.Add(receiver);
    }

    public void RemoveCallbacks(IPlayerActions receiver) => receivers.Remove(receiver);

    /// <summary>Makes this the only receiver; null leaves none.</summary>
    public void SetCallbacks(IPlayerActions? receiver)
    {
        receivers.Clear();
        AddCallbacks(receiver);
    }

    private static Vector2 SteeringKeys()
    {
        var left = Input.Held(Key.Left) || Input.Held(Key.Z) || Input.Held(Key.A);
        var right = Input.Held(Key.Right) || Input.Held(Key.X) || Input.Held(Key.D);
        return new Vector2((right ? 1 : 0) - (left ? 1 : 0), 0);
    }

    private void Forward(InputAction action, Action<IPlayerActions> tell)
    {
        action.Started += TellAll;
        action.Performed += TellAll;
        action.Canceled += TellAll;

        void TellAll(InputAction _) => Array.ForEach([.. receivers], tell);
    }
}
