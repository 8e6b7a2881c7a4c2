namespace Crumple.Game;

/// <summary>Warms the shaders up behind the loading bar, a few each frame, so that the first level does not stutter.</summary>
public sealed class GameWarmup : LoaderModuleComponent
{
    private const int ShadersPerFrame = 10;

    public override void Init() => StartRoutine(WarmUp());

    public void Finish() => Loaded = true;

    private IEnumerator<Wait> WarmUp()
    {
        while (!Graphics.ShadersAreWarm)
        {
            Graphics.WarmUpShaders(ShadersPerFrame);
            yield return Wait.NextFrame;
        }

        Finish();
    }
}
