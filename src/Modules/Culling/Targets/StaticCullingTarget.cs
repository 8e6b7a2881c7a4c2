namespace Modules.Culling;

/// <summary>Scenery. The scene's <see cref="StaticCullingGroup"/> collects it.</summary>
public sealed class StaticCullingTarget : RendererCullingTarget;
