/*
 * Opens the real levels and holds them against the rules of the game. One test runs LevelCheck on
 * each level by itself, one gathers what all levels contain together, and one lets a car respawn
 * and jump a gap without steering.
 */
using Crumple.Content;

namespace Crumple.Tests;

public sealed class LevelTests : TestRun
{
    public static TheoryData<int> Numbers => [.. Levels.All.Select(level => level.Number)];

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_level_has_all_that_the_rules_need(int number)
    {
        // Numbers start at 1 and the list at 0, so level 3 is at index 2.
        var level = Levels.All[number - 1];
        OpenMenu(level.Plan.Name);

        Assert.Equal(number, Scenes.Active.BuildIndex);
        Assert.InRange(level.FinishX, 1200, 2000);
        // Ten faults at most keep the failure message readable.
        Assert.Empty(new LevelCheck(level).Faults().Concat(GarageSceneCheck.LevelFaults()).Take(10).ToList());
    }

    [Fact]
    public void Between_them_the_levels_use_every_set_piece_and_every_kind_of_prop()
    {
        Type[] pieces =
        [
            typeof(ForceArea), typeof(ForceAreaAll), typeof(ForceAreaOnlyPlayer), typeof(ForceAreaAddHelper), typeof(RotateObject),
            typeof(WaterController), typeof(TrainController), typeof(TransportPlaneController), typeof(CutSceneController),
            typeof(VehicleRbControl), typeof(CinematicCameraAnimation), typeof(CinematicCameraGround), typeof(DestructionChunkRoot),
        ];
        // Both sets grow over all levels, since no single level has to hold everything.
        var (used, props) = (new HashSet<Type>(), new HashSet<WorldObjectCategoryId>());
        foreach (var level in Levels.All)
        {
            OpenMenu(level.Plan.Name);
            // GetType gives the exact class, so a subclass does not stand in for its base here.
            used.UnionWith(Scenes.FindAll<Component>(includeInactive: true).Select(component => component.GetType()));
            props.UnionWith(Scenes.FindAll<WorldObjectIdentity>(includeInactive: true).Select(identity => identity.categoryId));
        }

        Assert.Empty(pieces.Except(used));
        Assert.Empty(Enum.GetValues<WorldObjectCategoryId>().Where(id => id >= WorldObjectCategoryId.Hydrant).Except(props));
    }

    [Fact]
    public void A_car_that_comes_back_just_before_a_gap_makes_it_across()
    {
        var harbour = Levels.All[2];
        var (from, to) = harbour.Gaps.First();
        OpenMenu(harbour.Plan.Name);

        // Nobody steers here, so a shove from the police would decide the jump.
        Scenes.Find<PursuitManager>()!.Owner.Active = false;
        SetOff();
        UntilUnderWay();

        // Lost below the last respawn point before the gap.
        var lost = Car;
        // 40 below the road at the end of the first safe stretch, so the game has to give the car
        // up.
        lost.Transform.Position = harbour.OnRoad(harbour.SafeStretches.First().To, 0) + Vector3.Down * 40;
        // The old car must be gone first, or Car could still return it.
        Until(() => !lost.Exists && Hub.currentVehicle.Exists, 15);
        var second = Car;
        Assert.InRange(second.Transform.Position.X, from - 110, from - 80);

        Until(() => second.Transform.Position.X > to + 60, 20);
        // A car that fell into the gap would be lower than the road on the far side.
        Assert.True(second.Transform.Position.Y > harbour.RoadHeight(to));
    }
}
