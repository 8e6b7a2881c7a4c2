namespace Crumple.Content;

/// <summary>The templates of the cars that the computer drives, or that just stand about.</summary>
public static class AiCars
{
    // A car out of view cannot steer. Police need to only near the player, rivals all the way.
    private const float PoliceSphere = 30f;
    private const float RivalSphere = 500f;
    /// <summary>
    /// Less than a rival's by far, so traffic falls out of view much sooner.
    /// </summary>
    private const float TrafficSphere = 6f;

    private static readonly CarTuning Interceptor =
        CarTuning.Standard with { Power = 0.3f, Gears = [-3f, 0f, 2.8f, 2f, 1.45f, 1.1f, 0.88f], Grip = 4.4f };
    private static readonly CarTuning Commuter = CarTuning.Standard with { Power = 0.22f, Downforce = 0f, EnginePitch = 0.85f };

    /// <param name="followModel">Whether it goes for the player, or races past to block the road.</param>
    public static Template Police(CopStates followModel) => new(() =>
    {
        var model = CarModel.Of(StreetCars.Police);
        var (rig, pieces) = Stock(model, Interceptor, CarRole.Police);
        var car = rig.Root.Owner;
        // The pitch also sets the beat of the beacons below, so changing it shifts both. A car
        // that follows has 1, one that blocks has 1.12.
        var siren = car.Child("Siren").Add(new SoundSource
        {
            Clip = Sounds.Siren,
            Loop = true,
            PlayOnEnable = true,
            Positional = true,
            Pitch = followModel == CopStates.FollowState ? 1f : 1.12f,
            Volume = 0.7f,
        });

        var light = car.Child("Flash", Vector3.Up * 1.8f).Add(new Light { Range = 9f, Intensity = 1.2f });
        // Order matters: Beacons.Flash lights the first beacon with the red light and the second
        // with the blue. Any further ones stay dark.
        MeshRenderer[] beacons = [.. pieces.Where(part => part.Piece.Kind == PieceKind.Beacon).Select(part => part.Placed)];
        // Phase is three times the pitch, of which the fraction counts: 3 gives no shift, 3.36
        // puts a blocking car 0.36 of a cycle ahead. The effect sits on the first piece, so the
        // model needs at least one.
        pieces[0].Placed.Owner.Add(new EffectOnVisibleComponents { list = [light, Beacons.Flash(light, beacons, siren.Pitch * 3f)] });

        var controller = car.Add(new CopController
        {
            followModel = followModel,
            followDistance = followModel == CopStates.FollowState ? 6f : -3f,
        });
        car.Add(new WorldEventsReciverCop { worldEvents = [new(Tags.TriggerX1, controller.StopAction)] });
        // The siren is passed as a driver, so it is listed among the components as well as the
        // sound sources.
        Cull(rig, model, new VehicleCullingTarget(), PoliceSphere, car.Add<CopSM>(), car.Require<VehicleBrakeHandler>(), siren);
        return car;
    });

    public static Template Rival(RosterCar rosterCar) => new(() => Rival(rosterCar, new RivalController()));

    /// <summary>
    /// Takes the controller from outside so that the upgrade bench can supply its own kind.
    /// Components a caller adds to the returned car come too late for the list that Cull fills.
    /// </summary>
    internal static SceneObject Rival(RosterCar rosterCar, RivalController controller)
    {
        var rig = FittedCars.Rig(rosterCar);
        var car = rig.Root.Owner;
        CarDamage.Fit(car, rosterCar.Model, CarRole.Rival, []);
        DistantCars.AddStandIn(rig.Root, rosterCar.Model);

        // Idle on the grid, instead of spinning its wheels behind the menu.
        car.Add(controller).defaultState = CopStates.IdleState;
        var culling = Cull(rig, rosterCar.Model, new RivalCullingTarget(), RivalSphere, car.Add<CopSM>());
        // Collects a second time once the car is initialised, so that meshes and parts added or
        // removed since Cull are counted correctly.
        rig.Root.OnInitialized += () => CollectVisibles(culling);
        return car;
    }

    /// <param name="speed">In metres per second.</param>
    public static Template Traffic(CarDesign design, Material paint, float speed) => new(() =>
    {
        var model = CarModel.Of(design);
        var (rig, _) = Stock(model, Commuter, CarRole.Traffic, paint);
        var car = rig.Root.Owner;
        rig.Root.brakeIsReverse = true;
        car.Add<VehicleStop>();
        // FollowAI is the driver here, and holds the requested speed as its target.
        Cull(rig, model, new TrafficCullingTarget(), TrafficSphere, car.Add(new FollowAI { targetVelocity = speed }));
        return car;
    });

    /// <summary>An empty car with its engine off. Its creator still has to call <see cref="VehicleCullingTarget.HideAfterInit"/>.</summary>
    /// <param name="braked">Otherwise it rolls freely.</param>
    public static Template Driverless(CarDesign design, Material paint, bool braked) => new(() =>
    {
        var model = CarModel.Of(design);
        var (rig, _) = Stock(model, Commuter, CarRole.Parked, paint);
        var car = rig.Root.Owner;
        rig.Engine.ignition = false;
        // One value goes to both brakes: 1 holds the car, 0 frees it.
        rig.Root.ebrakeInput = rig.Root.brakeInput = braked ? 1f : 0f;
        car.Add(new VehicleRbControl { engine = rig.Engine, physicMaterial = PhysicsMaterial.Default });
        car.Add<VehicleStop>();
        // Without drivers, the list holds just the car's own components.
        Cull(rig, model, new TrafficCullingTarget(), TrafficSphere);
        return car;
    });

    /// <summary>Lists what a vehicle shows. Parts that can come off and occupants hide themselves, and only while they are aboard.</summary>
    internal static void CollectVisibles(VehicleCullingTarget culling)
    {
        // Overwrites both lists, so it can be called again after the parts change. The helicopter
        // uses it too. A mesh below a DetachablePart or a Character is left out of the renderers.
        culling.detachableParts = culling.GetAllInChildren<DetachablePart>();
        culling.renderers =
            [.. culling.GetAllInChildren<MeshRenderer>()
                .Where(mesh => mesh.GetInParents<DetachablePart>() is null && mesh.GetInParents<Character>() is null)];
    }

    private static (CarRig Rig, IReadOnlyList<(MeshRenderer Placed, CarPiece Piece)> Pieces) Stock(
        CarModel model, CarTuning tuning, CarRole role, Material? paint = null)
    {
        var car = new SceneObject(model.Design.Name);
        var rig = new CarRig(car, model, tuning);
        rig.AddStockWheels();
        DistantCars.AddStandIn(rig.Root, model, paint);
        var pieces = CarDamage.FitStock(car, model, role, paint);
        foreach (var (placed, piece) in pieces)
            CarRig.WireLamp(placed, piece);
        return (rig, pieces);
    }

    /// <summary>
    /// Fills the target with references taken at this moment. Drivers are created in the caller's
    /// argument list, and so exist before the search begins.
    /// </summary>
    private static VehicleCullingTarget Cull(CarRig rig, CarModel model, VehicleCullingTarget culling, float radius, params Component[] drivers)
    {
        var car = rig.Root.Owner;
        (culling.forceManual, culling.manualRadius, culling.vehicleBounds) = (true, radius, model.Bounds);
        (culling.rb, culling.vehicleDriver) = (rig.Body, car.Get<VehicleDriver>());
        (culling.wheels, culling.suspensions) = (rig.Wheels, rig.Suspensions);
        (culling.tireMarks, culling.tireScreech) = (car.GetAllInChildren<TireMarkCreate>(), car.GetAllInChildren<TireScreech>());
        culling.audioSources = car.GetAllInChildren<SoundSource>();
        // Emitters that do not play on enable are left out of this list.
        culling.mb =
        [
            .. drivers, rig.Root, rig.Engine, rig.Gearbox, rig.Steering, rig.Assist, car.Require<LightController>(),
            .. car.GetAllInChildren<VehicleLight>(), .. car.GetAllInChildren<ParticleEmitter>().Where(emitter => emitter.PlayOnEnable),
        ];
        // The target must be on the car first, as CollectVisibles searches from the target's own
        // place in the hierarchy.
        CollectVisibles(car.Add(culling));
        return culling;
    }
}
