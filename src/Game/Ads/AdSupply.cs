namespace Crumple.Game;

/// <summary>Keeps one full-screen ad of a kind loaded, trying again after each failure with a doubling delay.</summary>
internal sealed class AdSupply(Component timer, AdsUnit gate, string adUnitId)
{
    private const int LongestDelayExponent = 6;

    private int retryAttempt;

    public AdsUnit Gate => gate;
    public bool IsSetUp { get; private set; }
    public bool IsReady => OutsideServices.Ads.IsReady(gate.type, adUnitId);

    /// <summary>The seconds until the load that follows the last failure.</summary>
    public int RetryDelay => 1 << Math.Min(LongestDelayExponent, retryAttempt);

    /// <summary>Starts loading once the gate first lets the kind through; true when that was now.</summary>
    public bool SetUp(int playCount)
    {
        if (IsSetUp || !gate.Allowed(playCount))
            return false;

        Load();
        return IsSetUp = true;
    }

    public void Show() => OutsideServices.Ads.Show(gate.type, adUnitId);

    public void Follow(AdStep step)
    {
        switch (step)
        {
            case AdStep.Loaded:
                retryAttempt = 0;
                break;
            case AdStep.LoadFailed:
                retryAttempt++;
                timer.CallAfter(RetryDelay, Load);
                break;
            case AdStep.DisplayFailed or AdStep.Hidden:
                Load();
                break;
        }
    }

    private void Load() => OutsideServices.Ads.Load(gate.type, adUnitId);
}
