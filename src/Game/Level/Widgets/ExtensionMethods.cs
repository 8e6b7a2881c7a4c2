/*
 * Registers a pointer listener by appending it, with its event kind, to the trigger's entries.
 */
namespace Crumple.Game;

public static class ExtensionMethods
{
    public static void AddListener(this PointerTrigger trigger, PointerEventKind eventType, Action<PointerEvent> listener) =>
        trigger.Entries.Add((eventType, listener));
}
