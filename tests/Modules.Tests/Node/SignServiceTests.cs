/*
 * Checks that a category's sign goes out when its last active item is viewed, and that this state
 * lasts in a JSON file which a second service reads back.
 */
using Modules.Node;

namespace Crumple.Tests;

public sealed class SignServiceTests : TestGame
{
    [Fact]
    public void ACategoryShowsItsSignUntilItsLastItemIsViewedAlsoAfterReloading()
    {
        var path = Path.Combine(DataFolder, "signs.json");
        var signs = new SignService(path);
        signs.MarkItemViewed("Wheels", "a");
        Assert.False(File.Exists(path));

        signs.AddItem("Wheels", "a", active: true);
        // Item ids differ by case, so "a" and "A" are two items and viewing one leaves the
        // category lit.
        signs.AddItem("Wheels", "A", active: true);
        signs.MarkItemViewed("Wheels", "a");
        signs = new SignService(path);
        Assert.Equal((true, true, false), (signs.Root.IsActive, signs.IsCategoryActive("Wheels"), signs.IsItemActive("Wheels", "a")));

        signs.MarkItemViewed("Wheels", "A");
        Assert.False(signs.Root.IsActive || signs.IsCategoryActive("Wheels"));
        Assert.StartsWith("{\n  \"Root\": {\n    \"Id\": \"root\",\n    \"IsActive\": false,\n    \"Children\": [", File.ReadAllText(path));
    }
}
