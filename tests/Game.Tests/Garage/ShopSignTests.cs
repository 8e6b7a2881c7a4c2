/*
 * Checks that sign updates asked for before the provider is initialized are held back and merged
 * into one, with the badge hidden until then.
 */
using Shop.ShopSign;

namespace Crumple.Tests;

public sealed class ShopSignTests : TestGame
{
    [Fact]
    public void Badges_wait_for_the_provider_which_then_sends_one_update_however_often_it_was_asked()
    {
        var provider = new SceneObject("Provider").Add(new ShopSignProvider());
        provider.data.Add(new(VehicleType.Muscle, [new(PartType.Hood), new(PartType.Neon)]));
        var total = new SceneObject("Total");
        new SceneObject("Counter").Add(new ShopSignCounter { sign = total });
        int updates = 0;
        ShopSignProvider.OnUpdateGroup += _ => updates++;

        provider.ShopPanelManagerOnPanelsCreated(VehicleType.Sport);
        provider.ShopPanelManagerOnPanelsCreated(VehicleType.Muscle);
        // Muscle starts with two signed parts; after this change to Hood its count is 1, while
        // Sport, which has no data, gives -1.
        provider.ShopPanelManagerOnPanelChange(PartType.Hood);
        Frames(5);
        Assert.Equal((0, false), (updates, total.Active));

        provider.Initialize();
        Frames(5);
        Assert.Equal((1, true), (updates, total.Active));
        Assert.Equal((1, -1), (provider.GetGroupSignCount(VehicleType.Muscle), provider.GetGroupSignCount(VehicleType.Sport)));
    }
}
