namespace Crumple.Content;

/// <summary>Turns a scene with a road into a playable run: the hub, the managers, the garage, the cameras and the canvases.</summary>
public static class RunRig
{
    public static void Register()
    {
        Resources.RegisterTemplate(CanvasGlobal.WinScenePath, Podium.Build);
        Resources.RegisterTemplate(CanvasGlobal.BustedScenePath, Arrest.Build);
        LiveEventsRig.Register();
        Resources.RegisterTemplate(CanvasGlobal.SettingsPath, SettingsScreen.Build);
    }

    /// <summary>Call it while the scene is being built.</summary>
    /// <param name="spawn">The tagged spawn point, facing the way the car is to go.</param>
    public static CanvasGlobal Add(Transform spawn)
    {
        RoadSettings.Add();
        CommonObjects.Add();
        RunCameras.AddMain(spawn).firstCamera = RunCameras.AddIntro(spawn);
        RunCameras.AddInterface();

        var run = new SceneObject("Run");
        var garage = run.Add(new Garage { garageItems = GarageContent.Items() });
        RunRewards.AddTo(run, garage);
        run.Add(new AMLevel());
        run.Add(new GoalMarkerSpawner { goalMarkerController = GoalMarker.Template });
        var hub = run.Add(new CanvasGlobal { garage = garage, mobileInput = run.Add(new MobileInput()), statsCollector = run.Add(new StatsCollector()) });
        hub.liveEvents = LiveEventsRig.AddTo(run);
        RunCanvases.AddTo(hub);
        HpBars.Add(hub.canvasMessage!);
        return hub;
    }
}
