namespace Crumple.Engine;

/// <summary>Runs a component class's hooks before (negative) or after (positive) those of classes without an order.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class HookOrderAttribute(int order) : Attribute
{
    public int Order => order;
}
