namespace Crumple.Game;

/// <summary>The categories of car parts. Save files hold the numbers.</summary>
public enum PartType
{
    FrontBumper = 0,
    BackBumper = 1,
    Spoiler = 2,
    Hood = 3,
    Tire = 4,
    Wheel = 5,
    Color = 6,
    Skirts = 7,
    Fenders = 8,
    Boot = 9,
    Door = 10,
    None = 11,
    Body = 12,
    Neon = 13,
}
