/*
 * Copies a subtree in two passes that share a map from each original to its copy. CopyObjects
 * first creates the objects and bare components and fills the map; only then does each component's
 * CopyFrom run, so that Map can resolve a link to any part of the subtree, even one created later.
 */
using System.Collections;
using System.Reflection;

namespace Crumple.Engine;

/// <summary>A copy of a live subtree in the making. Links within the subtree are turned to the copy; links out of it are kept.</summary>
public sealed class TreeCopy
{
    private const BindingFlags Public = BindingFlags.Instance | BindingFlags.Public;

    private readonly Dictionary<SceneElement, SceneElement> copies = [];

    internal TreeCopy(SceneObject original, SceneElement? parent)
    {
        Root = CopyObjects(original, parent);
        foreach (var (from, to) in copies)
        {
            if (from is Component component)
                ((Component)to).CopyFrom(component, this);
        }
    }

    internal SceneObject Root { get; }

    /// <summary>The value as the copy should hold it: its own lists and arrays, its own objects, and shared assets.</summary>
    public T Map<T>(T value) => (T)MapValue(value)!;

    internal void CopyPublicState(Component from, Component to)
    {
        // Fields go first, so property setters on the copy run with its public fields already
        // filled.
        foreach (FieldInfo field in from.GetType().GetFields(Public))
            field.SetValue(to, MapValue(field.GetValue(from)));

        foreach (PropertyInfo property in from.GetType().GetProperties(Public))
        {
            if (property is { SetMethod.IsPublic: true, CanRead: true } && property.GetIndexParameters().Length == 0)
                property.SetValue(to, MapValue(property.GetValue(from)));
        }
    }

    private SceneObject CopyObjects(SceneObject original, SceneElement? parent)
    {
        Transform pose = original.Transform;
        // Taken before the copy is made: if the parent is the original itself, the copy must not
        // be found among the children and copied again.
        Transform[] children = [.. pose.children];
        var copy = new SceneObject(original.Name, parent)
        {
            Tag = original.Tag,
            Layer = original.Layer,
            Active = original.Active,
            Transform = { LocalPosition = pose.LocalPosition, LocalRotation = pose.LocalRotation, LocalScale = pose.LocalScale },
        };
        copies[original] = copy;
        copies[pose] = copy.Transform;

        // Needs a parameterless constructor, which may be private.
        foreach (Component component in original.GetAll<Component>())
            copies[component] = copy.Add((Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!);
        foreach (Transform child in children)
            CopyObjects(child.Owner, copy);
        return copy;
    }

    private object? MapValue(object? value)
    {
        if (value is SceneElement element)
            return copies.GetValueOrDefault(element, element);
        // Anything but a writable IList is handed over as it is, so both trees share it.
        if (value is not IList { IsReadOnly: false } items)
            return value;

        // A list type needs a constructor that takes the old list, as List<T> has. This copy is
        // shallow; the loop then maps each item, so lists within lists are copied too.
        var copy = (IList)(items is Array array ? array.Clone() : Activator.CreateInstance(items.GetType(), [items])!);
        for (int i = 0; i < copy.Count; i++)
            copy[i] = MapValue(copy[i]);
        return copy;
    }
}
