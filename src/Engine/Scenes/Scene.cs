namespace Crumple.Engine;

/// <summary>A named function that builds a scene's objects. Scenes outside the scene list have the build index -1.</summary>
public sealed record Scene(string Name, int BuildIndex, Action Build);
