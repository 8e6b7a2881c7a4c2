namespace Crumple.Content;

/// <summary>Everything authored, made known to the engine. Every host calls this once, before the first scene.</summary>
public static class GameContent
{
    public static void Register()
    {
        CarDamage.SetUpLayers();
        RunRig.Register();
        WorldRig.Register();
        GarageContent.Register();
        Scenes.RegisterUnlisted(DragStrip.Name, DragStrip.Build);

        // The level order counts on this layout of the scene list: the boot scene, the levels, and two scenes more.
        BootScene.Register();
        Levels.Register();
        Scenes.Register(SceneNames.Shop, ShopScene.Build);
        Scenes.Register(SceneNames.Ad, AdScene.Build);

        Scenes.RegisterUnlisted(EngineYard.Name, EngineYard.Build);
        Scenes.RegisterUnlisted(ProvingGround.Name, ProvingGround.Build);
        ModuleBenches.Register();
        ScreenSamples.Register();
        RunYard.Register();
        Scenes.RegisterUnlisted(UpgradeBench.Name, UpgradeBench.Build);
        Scenes.RegisterUnlisted(DamageBench.Name, DamageBench.Build);
    }
}
