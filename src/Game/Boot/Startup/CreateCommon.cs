namespace Crumple.Game;

/// <summary>Makes its scene complete: an event system and the common object unless they are there, and always the damage globals.</summary>
public sealed class CreateCommon : Component
{
    public const string EventSystemName = "EventSystem";

    public required Template eventSysObjTemplate;
    public required Template comonObjTemplate;
    public Template? damageGlobal;

    protected override void Start()
    {
        if ((Scenes.FindByTag(Tags.EventSystem) ?? Scenes.FindByName(EventSystemName)) == null)
            eventSysObjTemplate.Create();
        if (Scenes.FindByTag(Tags.CommonObject) == null)
            comonObjTemplate.Create();
        damageGlobal?.Create();
    }
}
