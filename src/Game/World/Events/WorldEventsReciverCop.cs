namespace Crumple.Game;

/// <summary>The world events of a police car.</summary>
public sealed class WorldEventsReciverCop : WorldEventsReciver;
