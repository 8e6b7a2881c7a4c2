using System.Runtime.CompilerServices;

namespace Crumple.Content;

/// <summary>Whose car it is, as far as crashing goes.</summary>
public enum CarRole { Player, Rival, Police, Traffic, Parked }

/// <summary>Makes a car dent, shed its panels and glass, and throw its occupants out.</summary>
/// <remarks>A hit on the player's car has a force of 1.5 times its speed, from 15 to 37.5; on any other of 22.5 to 67.5.</remarks>
public static class CarDamage
{
    private const float LooseForce = 24f;
    private const float TearForce = 28f;
    private const float ThinnestPanel = 0.12f;

    // A hard hit beside the engine costs it a twenty-fifth of its health, so it smokes long before it stops.
    private const float DrivetrainStrength = 0.95f;

    private static readonly ConditionalWeakTable<Material, Material> TwoSided = [];
    private static readonly VehicleBrakeSettings PoliceToughness = new() { DamagePerImpactSpeed = 7f, WheelBreakImpactForce = 70f };
    private static readonly VehicleBrakeSettings RivalToughness = new() { MaxHp = 160f };

    /// <summary>Lets one placed piece come off or shatter, as befits its kind. It needs no car around it yet.</summary>
    public static void Wire(MeshRenderer placed, CarPiece piece)
    {
        if (piece.Kind == PieceKind.Panel)
            WirePanel(placed.Owner, piece);
        else if (piece.Kind != PieceKind.Shell)
            WireGlass(placed.Owner, piece);
    }

    /// <summary>Keeps the bodywork around the driver rigid for as long as the driver is in it.</summary>
    public static DeformHandler Guard(MeshRenderer shell, CarModel model)
    {
        var cell = new Bounds(model.Seat + new Vector3(0, 0.4f, 0.15f) - shell.Transform.LocalPosition, new Vector3(0.6f, 1.2f, 1f));
        Vector3[] vertices = shell.Mesh!.Vertices;
        var handler = shell.Owner.Add<DeformHandler>();
        handler.UpdateData([new(), new(),
            new() { vertices = [.. Enumerable.Range(0, vertices.Length).Where(i => cell.Contains(vertices[i]))] }]);
        return handler;
    }

    /// <summary>
    /// Adds all that belongs on the root. Call it after the rig and the pieces; parts fitted later are gathered when the car starts.
    /// </summary>
    /// <param name="pieces">The placed and wired pieces that belong to no fitted part.</param>
    public static void Fit(SceneObject car, CarModel model, CarRole role, IReadOnlyList<(MeshRenderer Placed, CarPiece Piece)> pieces)
    {
        DamageBaseVehicle damage = role == CarRole.Parked ? car.Add<VehicleDamageStatic>() : car.Add<VehicleDamage>();
        damage.shadeDents = true;
        damage.collisionIgnoreHeight = -0.1f;
        damage.deformMeshes = [.. pieces.Select(piece => piece.Placed)];
        damage.damageParts = [.. WeakenDrivetrain(car)];
        car.Add<Whiplash>();
        AddCrashEffects(car);
        if (role == CarRole.Parked)
            return;

        damage.deformItemHandlers =
            [.. pieces.Where(piece => piece.Piece.Kind == PieceKind.Shell).Select(piece => Guard(piece.Placed, model))];
        AddOccupants(car, model, role).shatterParts =
            [.. pieces.Where(piece => piece.Piece.Kind == PieceKind.Windscreen).Select(piece => piece.Placed.Require<ShatterPart>())];

        if (role == CarRole.Player)
            car.Require<VehicleParent>().worldPlayerTrigger = Occupants.WorldTrigger(car, Reach(model.Bounds));
        else if (role != CarRole.Traffic)
            AddHitPoints(car, role);
    }

    /// <summary>Places and wires the whole stock car, then fits it.</summary>
    public static IReadOnlyList<(MeshRenderer Placed, CarPiece Piece)> FitStock(SceneObject car, CarModel model, CarRole role,
        Material? paint = null)
    {
        (MeshRenderer Placed, CarPiece Piece)[] pieces = [.. model.Pieces.Select(piece => (piece.Place(car, paint ?? model.Paint), piece))];
        foreach (var (placed, piece) in pieces)
            Wire(placed, piece);
        Fit(car, model, role, pieces);
        return pieces;
    }

    /// <summary>Parts and occupants are let go inside their car, and inside each other.</summary>
    public static void SetUpLayers()
    {
        foreach (int loose in new[] { Layers.DetachablePart, Layers.Occupant })
        {
            foreach (int other in new[] { Layers.Player, Layers.AiCar, Layers.IgnoreWheelCast, Layers.DetachablePart, Layers.Occupant })
                Physics.SetLayersCollide(loose, other, false);
        }

        Physics.SetLayersCollide(Layers.IntactProp, Layers.IntactProp, false);
    }

    private static Bounds Reach(Bounds car) => car with { Size = car.Size + new Vector3(0.3f, 0f, 1.6f) };

    private static void WirePanel(SceneObject panel, CarPiece piece)
    {
        // Off until the panel is loose: the hull speaks for the whole car.
        panel.Layer = Layers.DetachablePart;
        panel.Add(new BoxCollider { Size = Vector3.Max(piece.Size * 0.85f, new Vector3(ThinnestPanel)), IsEnabled = false });

        List<PartJoint> joints = [.. JointsOf(piece)];
        var part = panel.Add(new DetachablePart
        {
            type = piece.Type,
            totalMassPercent = 0.5f,
            drag = 0.35f,
            angularDrag = 0.4f,
            looseForce = joints.Count > 0 ? LooseForce : -1f,
            breakForce = TearForce,
            force = (piece.Position with { Y = 0f, Z = piece.Position.Z * 0.2f }).Normalized * 3.5f + Vector3.Up * 5.5f,
            joints = joints,
            addWreckageMarkerOnDetached = true,
        });
        part.DetachedStateEntered += Fling;
    }

    private static void Fling(DetachablePart part)
    {
        // Panels are modelled from the outside only, and now their backs show.
        MeshRenderer panel = part.Require<MeshRenderer>();
        panel.Materials = [.. panel.Materials.Select(material => TwoSided.GetOrAdd(material, BothSidesOf))];

        Body body = part.DetachedBody!;
        if (part.hinge is not { } hinge)
        {
            body.AddTorque(Rng.OnUnitSphere * 8f, Push.VelocityChange);
            return;
        }

        Vector3 swing = part.Transform.DirectionToWorld(hinge.Axis).Normalized * 4f;
        body.AddTorque(swing, Push.VelocityChange);
        body.AddForce(Vector3.Cross(swing, body.Position - part.Transform.PointToWorld(hinge.Anchor)), Push.VelocityChange);
    }

    private static Material BothSidesOf(Material material)
    {
        Material copy = material.Copy();
        copy.DoubleSided = true;
        return copy;
    }

    private static IEnumerable<PartJoint> JointsOf(CarPiece piece)
    {
        if (piece.Hinge is not { } hinge)
            yield break;

        // A spring holds it ajar, where it is seen: a lid would otherwise lie shut under its own weight.
        yield return new PartJoint
        {
            hingeAnchor = hinge.Anchor,
            hingeAxis = hinge.Axis,
            useLimits = true,
            maxLimit = hinge.MaxDegrees,
            bounciness = 0.3f,
            useSpring = true,
            springTargetPosition = hinge.MaxDegrees * 0.8f,
            springForce = piece.Type == PartType.Door ? 0.12f : 0.55f,
            springDamper = 0.012f,
        };
    }

    private static void WireGlass(SceneObject glass, CarPiece piece)
    {
        ParticleStyle shards = piece.Kind switch
        {
            PieceKind.Windscreen or PieceKind.Pane => Effects.Glass with { Radius = 0.55f, Burst = 50, Size = (0.04f, 0.14f) },
            PieceKind.TailLamp => Splinters(0xFF3020),
            _ => Splinters(0xFFF6DC),
        };
        float volume = piece.Kind == PieceKind.Windscreen ? 0.7f : 0.25f;
        glass.Add(new ShatterPart
        {
            breakForce = piece.Kind switch { PieceKind.HeadLamp => 18f, PieceKind.Windscreen => 30f, PieceKind.Pane => 33f, _ => 35f },
            shatterParticles = glass.Child("Shards", angles: new(-70f, 0f, 0f))
                .Add(new ParticleEmitter { Style = shards with { Spread = 85f, InheritVelocity = 0.7f } }),
            shatterSnd = glass.Add(new SoundSource { Clip = Sounds.Glass, Positional = true, Volume = volume }),
        });

        static ParticleStyle Splinters(uint rgb) =>
            Effects.Glass with
            {
                Burst = 12,
                Radius = 0.15f,
                Size = (0.05f, 0.12f),
                StartColor = Color.Hex(rgb),
                EndColor = Color.Hex(rgb, 0.5f)
            };
    }

    private static IEnumerable<Transform> WeakenDrivetrain(SceneObject car)
    {
        if (car.GetInChildren<Motor>() is { } engine)
        {
            engine.strength = DrivetrainStrength;
            yield return engine.Transform;
        }

        if (car.GetInChildren<Transmission>() is { } gearbox)
        {
            gearbox.strength = DrivetrainStrength;
            yield return gearbox.Transform;
        }
    }

    private static void AddCrashEffects(SceneObject car)
    {
        if (car.Get<VehicleParent>() is not { } root)
            return;

        root.crashSnd = car.Child("Crash sound").Add(new SoundSource { Positional = true });
        root.crashClips = [Sounds.CrashHeavy, Sounds.CrashMedium, Sounds.CrashLight];
        root.sparks = car.Child("Sparks").Add(new ParticleEmitter
        {
            Style = Effects.Sparks with { Burst = 90, Spread = 120f, Speed = (5f, 17f), Size = (0.1f, 0.2f), Radius = 0.4f },
        });
        root.sparks.Owner.Child("Flash").Add(new ParticleEmitter
        {
            Style = Effects.Sparks with { Burst = 2, Lifetime = (0.1f, 0.14f), Speed = (0f, 0f), Size = (1.6f, 2.4f), Stretch = 0f },
        });
        root.sparks.Owner.Child("Dust").Add(new ParticleEmitter { Style = Effects.Dust with { Burst = 6 } });
    }

    private static VehicleDriver AddOccupants(SceneObject car, CarModel model, CarRole role)
    {
        Outfit outfit = role switch
        {
            CarRole.Player => Occupants.Player,
            CarRole.Rival => Occupants.Rival,
            CarRole.Police => Occupants.Police,
            _ => Occupants.Commuter,
        };
        var occupants = car.Add(new VehicleDriver { driver = [Occupants.Seat(car, model.Seat, outfit)] });
        if (role == CarRole.Police)
        {
            occupants.passenger = [Occupants.Seat(car, model.Seat with { X = -model.Seat.X }, outfit)];
            occupants.collisionVelocityForPassenger = 16f;
        }

        return occupants;
    }

    private static void AddHitPoints(SceneObject car, CarRole role)
    {
        bool isPolice = role == CarRole.Police;
        car.Add(new VehicleBrakeHandler
        {
            settings = isPolice ? PoliceToughness : RivalToughness,
            effectOnVisible = [.. car.GetAllInChildren<EffectOnVisibleBase>()],
        });
        car.Add(new WorldObjectIdentity { categoryId = isPolice ? WorldObjectCategoryId.CopCar : WorldObjectCategoryId.RivalCar });
    }
}
