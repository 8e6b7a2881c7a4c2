namespace Crumple.Content;

/// <summary>Everything authored, made known to the engine. Every host calls this once, before the first scene.</summary>
public static class GameContent
{
    public static void Register()
    {
        CarDamage.SetUpLayers();
        RunRig.Register();
        GarageContent.Register();
        Scenes.RegisterUnlisted(DragStrip.Name, DragStrip.Build);
        Levels.Register();
        Scenes.RegisterUnlisted(EngineYard.Name, EngineYard.Build);
        ModuleBenches.Register();
        Scenes.RegisterUnlisted(DamageBench.Name, DamageBench.Build);
    }
}
