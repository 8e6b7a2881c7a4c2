using System.Diagnostics.CodeAnalysis;

namespace Crumple.Engine;

/// <summary>A destroyed object is missing: test scene objects and components with <c>Exists</c>, never against null.</summary>
public static class Existence
{
    extension([NotNullWhen(true)] SceneElement? element)
    {
        /// <summary>False for null and for destroyed.</summary>
        public bool Exists => element is { IsDestroyed: false };
    }

    extension([NotNullWhen(true)] object? reference)
    {
        /// <summary>False for null, and for a destroyed component held through an interface.</summary>
        public bool Exists => reference is not (null or SceneElement { IsDestroyed: true });
    }

    extension<T>(T? element) where T : SceneElement
    {
        /// <summary>Null when destroyed, for use with <c>?.</c> and <c>??</c>.</summary>
        public T? IfExists => element is { IsDestroyed: false } ? element : null;
    }
}
