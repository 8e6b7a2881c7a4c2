namespace Crumple.Game;

/// <summary>One part. Catalogue entries hold the same part when they refer to the same object.</summary>
public sealed class VehiclePart
{
    public string name = "";
    public int price;
    public VehiclePartType type;

    /// <summary>What is installed on the car; a part without one is the empty part.</summary>
    public Template? templateObject;

    public VehiclePartConfig? config;

    /// <summary>The paint of a colour part.</summary>
    public Material? mat;

    public string atlasTag = "";
    public string sprName = "";
    public Color sprColor = Color.White;
}

/// <summary>The variant of a part, which decides tyre scale and fender offset.</summary>
public enum VehiclePartType
{
    Default = 0,
    Type_1 = 1,
    Type_2 = 2,
    Type_3 = 3,
}

/// <summary>One part to install on a car.</summary>
public sealed record VehiclePartTemplate(PartType Type, VehiclePart Part);
