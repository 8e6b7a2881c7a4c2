/*
 * Builds part lists from bare shop orders and checks which items the shop shows, and in what
 * order, without starting the game.
 */
namespace Crumple.Tests;

public class PartCatalogueTests
{
    private const int Hidden = -2, NoPart = -3;

    [Theory]
    [InlineData(new[] { -1, 5, -1, 1 }, new int[0], new[] { 0, 3, 2, 1 })]
    [InlineData(new[] { -1, -1, 0 }, new int[0], new[] { 2, 0, 1 })]
    [InlineData(new[] { Hidden, -1, Hidden, Hidden, NoPart }, new[] { 3, 1, 0, 3, 4, 9, -1 }, new[] { 1, 3, 0 })]
    public void TheShopListsItemsByOrderAndThenRewardsAsTheyWereWon(int[] orders, int[] owned, int[] shown)
    {
        VehiclePartItem[] items = [.. orders.Select(order =>
            new VehiclePartItem { vehiclePart = order == NoPart ? null : new(), hideUntilUnlocked = order <= Hidden, shopOrder = order })];
        var car = new VehiclePartStorage(default,
            new VehicleVersionPartStorage(VehicleVersionType.V0, new VehiclePartItemList(PartType.Hood, items)));

        // In the third case item 1 is on open sale and comes first, followed by the hidden items
        // in the order won, 3 and 0. The second 3 is a repeat, 4 has no part, and 9 and -1 are
        // outside the list.
        Assert.Equal(shown, car.GetShopItemIndices(VehicleVersionType.V0, PartType.Hood, owned));
        Assert.Empty(car.GetShopItemIndices(VehicleVersionType.V1, PartType.Hood, owned));
        Assert.Null(car.GetVehiclePart(VehicleVersionType.V0, PartType.Hood, items.Length));
    }
}
