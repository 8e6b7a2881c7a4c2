namespace Crumple.Content;

/// <summary>What every scene of the game needs around its own content.</summary>
public static class CommonObjects
{
    /// <summary>For every scene but the boot scene. It also lets the scene be opened directly, as with --scene.</summary>
    public static void Add() => AddWithoutServices().Add(new DirectStart { services = BootModules.All });

    internal static SceneObject AddWithoutServices() => new SceneObject(nameof(CreateCommon)).Add(new CreateCommon
    {
        eventSysObjTemplate = new(() => new SceneObject(CreateCommon.EventSystemName) { Tag = Tags.EventSystem }.Add<PointerSystem>().Owner),
        comonObjTemplate = new(CommonObject),
        damageGlobal = new(() => new SceneObject(nameof(DamageGlobal)).Add<DamageGlobal>().Owner),
    }).Owner;

    private static SceneObject CommonObject()
    {
        var common = new SceneObject("Common") { Tag = Tags.CommonObject };
        if (App.Host.Debug)
        {
            var label = Canvas.Create("Frame Rate", sortingOrder: 1000, common).AddText("");
            label.Owner.Add(new FPSDisplay { label = label });
        }

        return common;
    }
}
