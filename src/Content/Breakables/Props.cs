namespace Crumple.Content;

/// <summary>Builds the props. Each stands on its origin and is driven into along its own +z.</summary>
public static class Props
{
    /// <param name="yaw">90 faces a car that drives along +x.</param>
    /// <remarks>Call it while a scene or a template is being built, and give it no parent: its pieces are switched off one by one.</remarks>
    public static SceneObject Place(PropKind kind, Vector3 position, float yaw = 90f)
    {
        var root = new SceneObject(kind.ToString());
        root.Transform.SetPose(position, Quaternion.Euler(0f, yaw, 0f));
        BuilderOf(kind)(root);
        return root;
    }

    public static Template TemplateOf(PropKind kind) => new(() => Place(kind, Vector3.Zero, yaw: 0f));

    /// <summary>Whether a car put there would stand in, or just short of, a prop that has been placed in the scene.</summary>
    public static bool AreInTheWay(float x, float z) => Scenes.Roots.Any(root => root.Get<Smash>() is not null
        && MathF.Abs(root.Position.X - x) < 12f && MathF.Abs(root.Position.Z - z) < 2f + (root.Get<BoxCollider>()?.Size.X ?? 3f) / 2f);

    private static Action<SceneObject> BuilderOf(PropKind kind) => kind switch
    {
        PropKind.Hydrant => StreetProps.Hydrant.Build,
        PropKind.Billboard => StreetProps.Billboard.Build,
        PropKind.RoadBlock => StreetProps.RoadBlock.Build,
        PropKind.RoadGate => StreetProps.RoadGate.Build,
        PropKind.HazardSign => StreetProps.HazardSign.Build,
        PropKind.CardboardBoxes => StreetProps.CardboardBoxes.Build,
        PropKind.TrashBin => StreetProps.TrashBin.Build,
        PropKind.AirConditioner => StreetProps.AirConditioner.Build,
        PropKind.Tree => FarmProps.Tree.Build,
        PropKind.Windmill => FarmProps.Windmill.Build,
        PropKind.Barn => FarmProps.Barn.Build,
        PropKind.Crates => LooseProps.Crates,
        PropKind.Cone => LooseProps.Cone,
        PropKind.Drum => LooseProps.Drum,
        PropKind.Skip => LooseProps.Skip,
        PropKind.Dummy => Occupants.StandingDummy,
        PropKind.BrickWall => Walls.Brick,
        PropKind.SheetFence => Walls.SheetFence,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
