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
            // Its dark blue letters get a light rim, which makes them readable on the sky as on the road.
            var label = Canvas.Create("Frame Rate", sortingOrder: 1000, common).AddText("");
            (label.OutlineColor, label.OutlineWidth) = (UiTheme.White.WithAlpha(0.9f), 2.5f);
            label.Owner.Add(new FPSDisplay { label = label });
        }

        return common;
    }
}
