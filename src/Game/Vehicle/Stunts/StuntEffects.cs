namespace Kavrel;

/// <summary>The effects that a car can show at the finish and in water.</summary>
public sealed class StuntEffects : Component
{
    public Template? finishEffectTemplate;
    public SceneObject? finishEffect;
    public Vector3 finishEffectOffset;
    public Template? waterEffectTemplate;
    public SceneObject? waterEffect;
    public bool waterEffectShown;
}
