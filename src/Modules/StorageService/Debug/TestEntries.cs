/*
 * Sample catalogue entries, each with its own fields and a LogValue text built from their values
 * at the time of the call.
 */
namespace Modules.StorageService.Test;

public sealed class DailyItem : StorageData
{
    public string dailyName = "";
    public int reward;

    public override string LogValue => $"{dailyName}, reward: {reward}";
}

public sealed class VehiclePartItem : StorageData
{
    public int price;

    public string ObjectName => name;
    public override string LogValue => $"{name}, price: {price}";
}
