namespace Crumple.Game;

/// <summary>Adds up what a run earns and pays it out at a win, which also brings the next reward car nearer.</summary>
[HookOrder(-10)]
public sealed class RewardController : Component
{
    public const string SAVE_REWARD_KEY = "CSD";

    private const string VersionKey = "rcsv";
    private const int CurrentVersion = 2;
    private const int Complete = 100;
    private const int NearlyComplete = 98;

    public static RewardController? current;

    public int levelCompleteCoins = 100;
    public float extraFuelPerMeter = 1;
    public int collectedReward;
    public int totalReward;

    /// <summary>What the last payout gave.</summary>
    public int payReward;

    public StuntRewardList[] stuntRewardLists = [];

    /// <summary>The cars to be won, next first. The stored list takes the place of the authored one.</summary>
    public List<RewardItem> levelRewards = [];

    public List<int> additionalFinishReward = [];

    private bool block;

    // The stored list can be neither read nor moved aside: it is not written over until it reads, and every level meets it again.
    private bool listInPlace;
    private static bool listInPlaceTold;

    /// <summary>A reward region was reached: its id and its amount.</summary>
    public static event Action<int, int>? OnReciveReward;

    public static event Action<float>? OnReciveExtraFuel;

    private static CanvasMessage? Messages => CanvasMessage.current.IfExists;

    /// <summary>
    /// The next car to be won: the first of the list that this build knows. A newer build's car keeps its place and its progress
    /// in the list, out of play here.
    /// </summary>
    public RewardItem? GetReward() => CarsToWin().FirstOrDefault();

    /// <summary>The car that the result window of the next win shows: one won at the last win leaves the list first.</summary>
    public RewardItem? GetRewardAfterWin() => CarsToWin().SkipWhile((item, place) => place == 0 && item.progress >= Complete).FirstOrDefault();

    public int GetCoinReward() => payReward;
    public int GetRewardToPay() => payReward;
    public List<RewardItem> GetLevelRewards() => levelRewards;

    /// <summary>The wins that still lie between the player and each car of the list, in its order: only the first one advances.</summary>
    public IEnumerable<(VehicleType Vehicle, int Wins)> WinsToGo()
    {
        var wins = 0;
        foreach (var item in CarsToWin())
        {
            if (item.progress < NearlyComplete && item.step <= 0)
                yield break;
            wins += item.progress >= NearlyComplete ? 0 : (NearlyComplete - item.progress + item.step - 1) / item.step;
            yield return (item.vehicle, wins);
        }
    }

    public void AddCoins(int amount, Vector3 point)
    {
        collectedReward += amount;
        Messages?.AddMessage(MessagesId.None, Figures.Of(amount), point);
    }

    public void AddFinishCoinsReward(int id, int amount)
    {
        additionalFinishReward.Add(amount);
        OnReciveReward?.Invoke(id, amount);
    }

    /// <summary>Starts or grows a stunt's reward. A growing jump also refills the nitro.</summary>
    public void AddStuntReward(RewardType type, float measure)
    {
        foreach (var stunt in stuntRewardLists)
        {
            if (!Counts(stunt, type, measure))
                continue;
            if (!stunt.active)
            {
                StartStunt(stunt, type.ToString(), measure);
            }
            else if (stunt.Grow(measure) is > 0 and var growth)
            {
                Messages?.UpdateStaticMessage(stunt.index, Figures.Of(stunt.reward));
                if (type == RewardType.Jump)
                    OnReciveExtraFuel?.Invoke(extraFuelPerMeter * growth);
            }
        }
    }

    /// <summary>The form for a stunt whose name changes as it goes on.</summary>
    public void AddStuntReward(RewardType type, float measure, string title)
    {
        foreach (var stunt in stuntRewardLists)
        {
            if (!Counts(stunt, type, measure))
                continue;
            if (!stunt.active)
                StartStunt(stunt, title, measure);
            else if (stunt.Grow(measure) == 0)
                continue;
            Messages?.UpdateStaticMessageWithTitle(stunt.index, title, Figures.Of(stunt.reward));
        }
    }

    public void EndStuntReward(RewardType type)
    {
        foreach (var stunt in stuntRewardLists)
        {
            if (stunt.type != type)
                continue;
            if (stunt.active)
                Messages?.EndStaticMessage(stunt.index, Figures.Of(stunt.reward));
            collectedReward += stunt.reward;
            stunt.Reset();
        }
    }

    /// <summary>The payout: the completion reward and all that was collected count twice, the finish bonuses once.</summary>
    public void CheckCompleteReward()
    {
        totalReward = Maths.RoundToInt(2f * (levelCompleteCoins + collectedReward));
        payReward = totalReward + additionalFinishReward.Sum();
        AdvanceRewardCar();
        Storage.Instance?.AddLevelCompleteCount();
        Storage.Instance?.TryGiveMoney(payReward);
        CanvasGlobal.current.IfExists?.RestartActionDone();
    }

    /// <summary>Tops the last payout up to a multiple of itself.</summary>
    public void MultipleReward(int multiplier)
    {
        var extra = payReward * multiplier - payReward;
        if (extra < 0)
            payReward = 0;
        Storage.Instance?.TryGiveMoney(extra);
    }

    protected override void Wake() => current = this;

    protected override void Enabled()
    {
        CanvasGlobal.OnComplete += CloseStunts;
        CanvasGlobal.OnRestartButtonPress += ResetRun;
        CoinsRegion.OnReciveReward += AddFinishCoinsReward;
    }

    protected override void Disabled()
    {
        CanvasGlobal.OnComplete -= CloseStunts;
        CanvasGlobal.OnRestartButtonPress -= ResetRun;
        CoinsRegion.OnReciveReward -= AddFinishCoinsReward;
    }

    protected override void Start()
    {
        if (LoadList(out bool mended) is not { } stored)
        {
            if (!listInPlace)
                StoreVersion();
        }
        else if (Preferences.GetInt(VersionKey) == CurrentVersion)
        {
            // Written again without its damage at once, so that the damage is named once.
            levelRewards = stored;
            if (mended)
                TryStoreList();
        }
        else
        {
            StartRoutine(Rebuild(stored));
        }
    }

    private List<RewardItem>? LoadList(out bool mended)
    {
        mended = false;
        try
        {
            return SaveLoadManager.LoadRewardFile(SAVE_REWARD_KEY, out mended);
        }
        catch (SaveLeftInPlaceException exception)
        {
            listInPlace = true;
            if (!listInPlaceTold)
                Log.Warning($"{exception.Message} Until it can be read, no progress towards a reward car is saved.");
            listInPlaceTold = true;
            return null;
        }
        catch (Exception exception)
        {
            Log.Error($"[RewardController] The reward list cannot be read and starts afresh: {exception.Message}");
            return null;
        }
    }

    private static void StoreVersion()
    {
        Preferences.SetInt(VersionKey, CurrentVersion);
        Preferences.Save();
    }

    private bool TryStoreList()
    {
        if (listInPlace)
            return false;

        try
        {
            SaveLoadManager.SaveFile(levelRewards, SAVE_REWARD_KEY);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[RewardController] The reward list could not be saved: {exception.Message}");
            return false;
        }
    }

    /// <summary>Carries the progress of a list of another version over to the authored one, with a newer build's cars in their places.</summary>
    private IEnumerator<Wait> Rebuild(List<RewardItem> stored)
    {
        yield return Wait.Until(() => Garage.current.IfExists?.initialized == true);

        foreach (var item in stored)
            levelRewards.Find(authored => authored.vehicle == item.vehicle)?.progress = item.progress;
        var owned = Garage.current!.GetUnlockedCarList();
        levelRewards.RemoveAll(item => item.progress >= Complete || owned.Contains(item.vehicle));

        // Only the first car ever advances, so what was earned moves to the front.
        var earned = levelRewards.Select(item => item.progress).Where(progress => progress > 0).ToList();
        for (var i = 0; i < levelRewards.Count; i++)
            levelRewards[i].progress = earned.ElementAtOrDefault(i);

        // A newer build's car keeps its place and its progress, as in the list of this version.
        foreach (var (place, item) in stored.Index().Where(pair => !Enum.IsDefined(pair.Item.vehicle)))
            levelRewards.Insert(Math.Min(place, levelRewards.Count), item);

        if (TryStoreList())
            StoreVersion();
    }

    private IEnumerable<RewardItem> CarsToWin() => levelRewards.Where(item => Enum.IsDefined(item.vehicle));

    private void AdvanceRewardCar()
    {
        if (GetReward() is not { } first)
            return;
        // A won car stays in the list until the next win, so that the result window can show it.
        if (first.progress >= Complete)
            levelRewards.Remove(first);

        if (GetReward() is { } next && (next.progress += next.step) >= NearlyComplete)
        {
            next.progress = Complete;
            Garage.current.IfExists?.UnlockCar(next.vehicle);
        }
        TryStoreList();
    }

    private bool Counts(StuntRewardList stunt, RewardType type, float measure) => !block && stunt.type == type && measure >= stunt.startDistance;

    // The message opens with what the stunt is already worth: opened with the reward of a fresh entry, it read +0 until the next
    // report, and for good should the car be lost before one came.
    private static void StartStunt(StuntRewardList stunt, string title, float measure)
    {
        stunt.Start(0, measure);
        stunt.index = Messages?.StartStaticMessage(title, Figures.Of(stunt.reward)) ?? 0;
    }

    private void CloseStunts(bool lost)
    {
        block = true;
        foreach (var stunt in stuntRewardLists)
            EndStuntReward(stunt.type);
    }

    private void ResetRun()
    {
        payReward = collectedReward = totalReward = 0;
        additionalFinishReward.Clear();
        block = false;
    }
}
