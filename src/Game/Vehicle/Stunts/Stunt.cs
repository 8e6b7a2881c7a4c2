namespace Kavrel;

/// <summary>A rotation in the air that counts as a stunt: its definition, or a car's running copy of it.</summary>
public sealed class Stunt
{
    public MessagesId id;
    public string name = "";

    /// <summary>In the car's frame.</summary>
    public Vector3 rotationAxis;

    /// <summary>The least dot product of the spin's direction with the axis.</summary>
    public float precision = 0.8f;

    public float scoreRate;
    public float multiplier = 1f;

    /// <summary>The degrees that count as one rotation.</summary>
    public float angleThreshold;

    public float boostAdd;

    /// <summary>Radians turned so far.</summary>
    public float progress;

    /// <summary>Rotations reported so far.</summary>
    public int count;

    public Stunt()
    {
    }

    /// <summary>A running copy of a definition.</summary>
    public Stunt(Stunt definition)
    {
        (id, name, rotationAxis, precision) = (definition.id, definition.name, definition.rotationAxis, definition.precision);
        (scoreRate, multiplier, angleThreshold, boostAdd) =
            (definition.scoreRate, definition.multiplier, definition.angleThreshold, definition.boostAdd);
    }

    public bool Matches(Vector3 spinDirection) => Vector3.Dot(spinDirection, rotationAxis) >= precision;
}
