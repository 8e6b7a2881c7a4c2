namespace Modules.Patterns;

public static class Survivor
{
    /// <summary>
    /// For a waking component that lives across scenes and is published in a static field: takes the field when it is free, and
    /// otherwise destroys its own object. True for the copy that stays.
    /// </summary>
    public static bool BecomeSurvivor<T>(this T component, ref T? published) where T : Component
    {
        if (published.Exists)
        {
            component.Owner.Destroy();
            return false;
        }

        published = component;
        component.Owner.KeepAcrossScenes();
        return true;
    }
}
