using Modules.Patterns;

namespace Crumple.Game;

/// <summary>Two flags for the whole process. The first copy wins.</summary>
public sealed class GlobalSettings : Component
{
    public static GlobalSettings? current;

    /// <summary>Switches the log off and hides the debug entries.</summary>
    public bool RelaseState;

    /// <summary>Offers the button that hides the HUD for taking pictures.</summary>
    public bool CaptureState;

    protected override void Wake()
    {
        if (this.BecomeSurvivor(ref current) && RelaseState)
            Log.IsEnabled = false;
    }
}
