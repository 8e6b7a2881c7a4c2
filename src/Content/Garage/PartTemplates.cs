/*
 * Turns car pieces into template objects: Of builds a fitting such as a bumper or spoiler, and
 * Body builds the whole shell with its group component. Both pass each piece through Place, which
 * renders it, wires its damage and lamps, and marks it for repainting. Body then gathers the
 * components that this wiring left on the pieces, so placing has to come first.
 */
namespace Crumple.Content;

/// <summary>The scene objects of fitted parts. Each root stands for the car's origin, and every piece is ready to dent and come off.</summary>
internal static class PartTemplates
{
    public static SceneObject Of(CarModel model, Fitting fitting)
    {
        var root = new SceneObject("Part");
        foreach (var piece in fitting.Pieces)
        {
            var owner = Place(root, model, piece).Owner;
            // A spoiler names the boot as its parent where the car has one; Body lists the boot
            // panels as the matching targets.
            owner.Add(new VehicleModifyPart { parentPart = piece.Type == PartType.Spoiler && model.HasBoot ? PartType.Boot : PartType.None });
            // The plate point is given in car coordinates, so the piece's position is subtracted:
            // z = 2.1 on a piece at 1.9 becomes 0.2. Its sign in car coordinates tells front from
            // back.
            if (fitting.Plate is { } plate)
                owner.Child("Plate point", plate - piece.Position)
                    .Tag = plate.Z > 0 ? VehicleModifyPart.FrontPlateTag : VehicleModifyPart.BackPlateTag;
            foreach (var mouth in fitting.Exhausts)
                owner.Child("Exhaust", mouth - piece.Position).Tag = VehicleModifyPart.NitroTag;
        }

        return root;
    }

    public static SceneObject Body(CarModel model)
    {
        var root = new SceneObject(model.Design.Name);
        // The array matters: the helpers below go through it several times, and a lazy sequence
        // would place all the pieces again each time.
        var placed = model.Body.Select(piece => (Piece: piece, Renderer: Place(root, model, piece))).ToArray();
        var flaresFollowWings = root.Add(new DetachableChain { chain1 = [new([PartType.Fenders], [.. Panels(PartType.Fenders)])] });
        root.Add(new VehicleModifyGroup
        {
            deformMeshes = [.. placed.Select(entry => entry.Renderer)],
            deformHandlers = [.. OfKind(PieceKind.Shell).Select(shell => CarDamage.Guard(shell, model))],
            driverLostShatterParts = [.. OfKind(PieceKind.Windscreen).Select(screen => screen.Require<ShatterPart>())],
            detachableChains = [flaresFollowWings],
            parentTargets = [.. Panels(PartType.Boot).Select(boot => new VehiclePartParentTarget(PartType.Boot, boot.Owner))],
        });
        return root;

        IEnumerable<MeshRenderer> OfKind(PieceKind kind) => placed.Where(entry => entry.Piece.Kind == kind).Select(entry => entry.Renderer);

        IEnumerable<DetachablePart> Panels(PartType type) =>
            placed.Where(entry => entry.Piece.Type == type).Select(entry => entry.Renderer.Require<DetachablePart>());
    }

    private static MeshRenderer Place(SceneObject root, CarModel model, CarPiece piece)
    {
        var renderer = piece.Place(root, model.Paint);
        CarDamage.Wire(renderer, piece);
        CarRig.WireLamp(renderer, piece);

        // The slots that must keep their own material. With three slots, one of them bodywork, two
        // are excluded; a piece with no bodywork gets no colour component.
        int[] unpainted = piece.Model.SlotsOtherThan(Materials.Bodywork);
        if (unpainted.Length < renderer.Materials.Length)
            renderer.Owner.Add(new VehicleColorPart { excludeSubmeshes = unpainted });
        return renderer;
    }
}
