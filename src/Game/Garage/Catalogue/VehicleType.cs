namespace Crumple.Game;

/// <summary>The car models. Save files hold the numbers and resource paths the member names; players see neither.</summary>
public enum VehicleType
{
    Coupe = 0,
    Muscle = 1,
    Sport = 2,
    Tuner = 3,
    Pickup = 4,
    Truck = 5,
    Sedan = 6,
    Vehicle_Car_01 = 7,
    Vehicle_Car_02 = 8,
    Vehicle_Car_03 = 9,
    Vehicle_Car_04 = 10,
    Vehicle_Car_05 = 11,
    Vehicle_Car_06 = 12,
    Vehicle_Car_07 = 13,
    Vehicle_Car_08 = 14,
    GrandTourer = 15,
    Wedge = 16,
    Prototype = 17,
}
