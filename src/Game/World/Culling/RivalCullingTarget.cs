namespace Crumple.Game;

/// <summary>The culling target of a rival. Its sphere should be large, or a rival out of view stops steering.</summary>
public sealed class RivalCullingTarget : VehicleCullingTarget;
