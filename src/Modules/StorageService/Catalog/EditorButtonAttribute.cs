namespace Modules.StorageService;

/// <summary>Marks a method that an authoring tool may offer as a button.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class EditorButtonAttribute(string label) : Attribute
{
    public string Label { get; } = label;
}
