namespace Modules.Events;

/// <summary>
/// A payment refused for a known reason, such as a save that cannot be written: the claim stays open and the reason is one line of the
/// log rather than a failure of the game.
/// </summary>
public sealed class TimeEventRewardRefusedException(string message) : Exception(message);
