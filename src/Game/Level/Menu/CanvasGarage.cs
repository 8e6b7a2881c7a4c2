/*
 * Builds the grid in Start and turns a press on a cell into the car that is stored and spawned.
 * Cells are numbered across all rows: the first ones belong to the cars in vehicles, in that
 * order, and those after them to cars still to be won. SelectCar and CellOf translate between cell
 * numbers and car ids. Start needs the garage and the storage to exist, and it must find the cells
 * before anything can be shown in them.
 */
namespace Crumple.Game;

/// <summary>The shop's grid of cars: the owned ones in the order they were won, then those still to be won.</summary>
public sealed class CanvasGarage : Component
{
    /// <summary>The children of a root are rows, and theirs are cells.</summary>
    public List<Transform> cellsRoot = [];

    public required SceneObject cellCheck;
    public required Sprite normalSpr;
    public required Sprite selectedSpr;
    public RewardController? rewardController;
    public ScrollPanelUpdate? scrollRectUpdater;

    private readonly List<(ShopGarageCell Cell, int Group)> cells = [];
    private List<int> vehicles = [];
    private int currentCellIndex;
    private bool initialized;

    public void CarSelectPress(int index) => SelectCar(index, prioritizeQueue: true);

    /// <param name="prioritizeQueue">Lets the car go before reward cars that are waiting to be presented.</param>
    public void SelectCar(int index, bool prioritizeQueue)
    {
        if (index < 0 || index >= cells.Count)
            return;

        // Unmarked before the new one is marked, so that choosing the same cell again leaves it
        // selected.
        cells[currentCellIndex].Cell.SetSelected(false, normalSpr);
        currentCellIndex = index;
        var cell = cells[index].Cell;
        cell.SetSelected(true, selectedSpr);
        cellCheck.Transform.Position = cell.Transform.Position;

        // Past the owned cars, the cell number itself serves as the id. With vehicles 4, 0, 7,
        // cell 2 means car 7 and cell 5 means car 5.
        var id = index < vehicles.Count ? vehicles[index] : index;
        // Must come before SetCurrentCar, after which the ids would always be equal.
        if (prioritizeQueue && id != Storage.Required.CurrentCar)
            Garage.current!.PrioritizeSelectedVehicleSpawn(id);
        Storage.Required.SetCurrentCar(id);
        Garage.current!.RespawnFromCarSelect();
        cellCheck.Active = true;
    }

    protected override void Enabled()
    {
        // On the first enabling there are no cells yet; Start scrolls by itself once it has built
        // them.
        if (initialized)
            ScrollToCurrent();
    }

    protected override void Start()
    {
        var (storage, garage) = (Storage.Required, Garage.current!);
        cellCheck.Active = false;
        vehicles = [.. storage.Vehicles];
        DiscoverCells();
        ShowCarsToWin(garage);
        // Follows the cars to win because an unlocked car that is not in vehicles falls on the
        // cell of its own id and replaces what was shown there.
        ShowOwnedCars(garage);
        // Opening the shop is no choice by the player, so the stored car does not pass the waiting
        // reward cars.
        SelectCar(CellOf(storage.CurrentCar), prioritizeQueue: false);
        ScrollToCurrent();
        initialized = true;
    }

    /// <summary>
    /// The reverse of the lookup in SelectCar: with vehicles 4, 0, 7, car 7 is in cell 2 and the
    /// unlisted car 3 in cell 3.
    /// </summary>
    private int CellOf(int id) => vehicles.IndexOf(id) is >= 0 and var index ? index : id;

    private void ScrollToCurrent()
    {
        if (cells.Count > 0)
            scrollRectUpdater?.CenterOnIndex(cells[currentCellIndex].Group);
    }

    private void DiscoverCells()
    {
        // The check mark can itself be a child of a root and would otherwise count as a row.
        List<UiRect> rows = [.. cellsRoot.SelectMany(root => root.Children).Where(row => row.Owner != cellCheck).Select(row => UiRect.Of(row.Owner))];
        scrollRectUpdater?.Init(rows);
        foreach (var (group, row) in rows.Index())
        {
            foreach (var cell in row.Transform.Children.Select(child => child.Get<ShopGarageCell>()).OfType<ShopGarageCell>())
            {
                // The count before adding is this cell's own number, the same one that its press
                // hands to CarSelectPress.
                cell.Init(group, cells.Count);
                cell.AddListener(CarSelectPress, cells.Count);
                cell.SetRestoreSign(false);
                cell.SetNotificationSign(false);
                cells.Add((cell, group));
            }
        }
    }

    private void ShowCarsToWin(Garage garage)
    {
        var toWin = (rewardController?.GetLevelRewards() ?? [])
            .Select(reward => garage.garageItems.Find(item => item.vehicle == reward.vehicle))
            .OfType<GarageItem>()
            .Where(item => !vehicles.Contains(item.id))
            .Distinct();
        // A car rewarded twice would make ToDictionary throw; the first entry is kept.
        var winsToGo = (rewardController?.WinsToGo() ?? []).DistinctBy(car => car.Vehicle).ToDictionary(car => car.Vehicle, car => car.Wins);
        // Zip stops at the shorter side: surplus cells stay as they are, and surplus cars are not
        // shown.
        foreach (var (place, item) in cells.Skip(vehicles.Count).Zip(toWin))
        {
            place.Cell.Set(item.sprShop);
            if (winsToGo.TryGetValue(item.vehicle, out var wins))
                place.Cell.SetWinsToUnlock(wins);
        }
    }

    private void ShowOwnedCars(Garage garage)
    {
        // Leaves out cars whose cell number lies beyond the grid, which would fail as an index
        // below.
        foreach (var item in garage.garageItems.Where(item => item.unlocked && CellOf(item.id) < cells.Count))
        {
            var cell = cells[CellOf(item.id)].Cell;
            cell.Set(item.sprShop, normalSpr);
            cell.Block(false);
            cell.EquipState();
        }
    }
}
