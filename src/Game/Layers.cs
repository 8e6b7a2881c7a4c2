namespace Crumple.Game;

/// <summary>What each of the engine's 32 layers stands for.</summary>
public static class Layers
{
    /// <summary>Loose props. Bodies on this layer are switched off for good once the camera has passed them.</summary>
    public const int Default = 0;
    public const int CockpitWheel = 1;
    public const int IgnoreWheelCast = 2;
    public const int Water = 4;

    /// <summary>Models shown in a window.</summary>
    public const int Interface = 5;

    /// <summary>All that a cut scene's camera sees, so that no level's skyline can stand in it.</summary>
    public const int CutScene = 6;

    public const int AiCar = 8;
    public const int Player = 9;
    public const int DetachablePart = 10;
    public const int Occupant = 11;
    public const int NoDents = 12;
    public const int Ground = 13;

    /// <summary>Solid things that are no place to spawn on: barriers, buildings, the train, the plane.</summary>
    public const int Obstacle = 14;

    /// <summary>Breakable props while they are whole. They do not set each other off.</summary>
    public const int IntactProp = 15;

    /// <summary>The helicopter. It passes through obstacles, or the unseen walls beside the road would bring it down.</summary>
    public const int Aircraft = 16;
}
