using System.Globalization;

namespace Crumple.Game;

/// <summary>The gate of one kind of ad. Its skip counter survives restarts; its timer does not.</summary>
public sealed class AdsUnit
{
    public bool enabled = true;
    public AdsType type;

    /// <summary>The smallest play count at which the kind may be used; 0 means never.</summary>
    public int level;

    /// <summary>The seconds that must lie between two ads.</summary>
    public int time;

    /// <summary>How many queries are refused between two passes.</summary>
    public int step;

    private int stepCount;
    private DateTime lastTime;

    private string SaveName => $"Ad{type}";

    public void Create()
    {
        stepCount = Preferences.GetIntWithin(SaveName, 0, int.MaxValue, step);
        lastTime = DateTime.MinValue;
    }

    public bool Enabled() => enabled;

    /// <summary>Not a pure question: asking advances the skip counter.</summary>
    public bool Allowed(int playCount)
    {
        if (!enabled || level <= 0 || playCount < level)
            return false;

        if (step > 0)
        {
            var skips = stepCount < step;
            SetStepCount(skips ? stepCount + 1 : 0);
            if (skips)
                return false;
        }

        return time <= 0 || (CheckTimer.current ?? throw new InvalidOperationException("A timed ad gate needs a CheckTimer.")).TimeLeft(lastTime, time);
    }

    public void Reset()
    {
        lastTime = GlobalTimer.GetGlobalTime();
        SetStepCount(0);
    }

    /// <summary>Closes the gate until the next start.</summary>
    public void DestroyAd()
    {
        enabled = false;
        Preferences.Delete(SaveName);
    }

    /// <summary>Takes over whichever of the two texts is a whole number.</summary>
    public void SetValues(string newTime, string newStep)
    {
        if (int.TryParse(newTime, CultureInfo.InvariantCulture, out var seconds))
            time = seconds;
        if (int.TryParse(newStep, CultureInfo.InvariantCulture, out var queries))
            step = queries;
    }

    private void SetStepCount(int count) => Preferences.SetInt(SaveName, stepCount = count);
}
