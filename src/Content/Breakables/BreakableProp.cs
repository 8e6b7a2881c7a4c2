namespace Crumple.Content;

/// <summary>
/// A prop that stands fixed until something comes near, pays the player, counts for tasks and flies apart when it is struck.
/// </summary>
internal sealed record BreakableProp(WorldObjectCategoryId Category, int Coins, SmashStyle Style, IReadOnlyList<PropPiece> Pieces)
{
    /// <summary>What stays behind once the prop has broken.</summary>
    public Template? Remains { get; init; }

    /// <summary>Sets one of the pieces moving for as long as the prop is whole.</summary>
    public Func<SceneObject[], AnimationState>? Motion { get; init; }

    public void Build(SceneObject root)
    {
        root.Layer = Layers.IntactProp;

        // Frozen, because a break lets the root's body go too, and it has nothing to land on.
        root.Add(new Body { IsKinematic = true, Frozen = Freeze.All });
        Bounds reach = Pieces.Select(piece => piece.Bounds).Aggregate((all, next) => all.Including(next));
        root.Add(new BoxCollider { IsTrigger = true, Centre = reach.Center, Size = reach.Size + new Vector3(0.2f) });
        root.Add(new DestructiblePartObject
        {
            rewardCount = Coins,
            detachPart = Remains is null,
            enableObjects = Remains is null
            ? []
            : [Remains]
        });
        var identity = root.Add(new WorldObjectIdentity { categoryId = Category, initializeChildrenOnStart = true });

        SceneObject[] pieces = [.. Pieces.Select(piece => piece.Place(root))];
        foreach (var (piece, design) in pieces.Zip(Pieces))
        {
            if (Remains is null)
                piece.Add(new Body { Mass = design.Mass, IsKinematic = true, AngularDrag = 0.3f });
            else
                piece.Add<WorldObjectChildIdentity>().SetParent(identity);
        }

        Smash.Of(root, Style, pieces);
        if (Motion is not null)
            root.Add(new Animator { States = [Motion(pieces)] });
    }
}
