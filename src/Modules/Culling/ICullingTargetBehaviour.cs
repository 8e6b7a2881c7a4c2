namespace Modules.Culling;

/// <summary>Something that the rules can show and hide outright, and that may react to its distance.</summary>
public interface ICullingTargetBehaviour
{
    void SetVisibleManual(bool visible);

    void SetDistanceBand(int band);
}
