namespace Crumple.Game;

/// <summary>Chains a car's own detachable parts to whatever is fitted in its slots, so that they come off together.</summary>
public sealed class DetachableChain : Component
{
    // Colour has no slot: it stands for the body's.
    private const int BodySlot = 8;

    public List<PartsFollowTypes> chain = [];
    public List<TypesFollowParts> chain1 = [];

    private IReadOnlyList<PartsDataList> slots = [];

    public IReadOnlyList<PartsDataList> PartsDataList() => slots;

    public void Init(IReadOnlyList<PartsDataList> fittedSlots)
    {
        slots = fittedSlots;
        foreach (var (detach, ifDetach) in chain)
        {
            foreach (DetachablePart fitted in ifDetach.SelectMany(type => PartsOf(type) ?? []))
                fitted.AddDetachEvent(detach);
        }

        foreach (var (detach, ifDetach) in chain1)
        {
            foreach (DetachablePart[]? fitted in detach.Select(PartsOf).TakeWhile(parts => parts is not null))
            {
                if (!fitted!.Any(part => part.ExcludeFromDetachableChain))
                    ifDetach.ForEach(part => part.IfExists?.AddDetachEvent(fitted!));
            }
        }
    }

    /// <summary>None when there is no such slot.</summary>
    private DetachablePart[]? PartsOf(PartType type)
    {
        PartsDataList? slot =
            slots.FirstOrDefault(slot => slot.Type == type) ?? (type == PartType.Color ? slots.ElementAtOrDefault(BodySlot) : null);
        return slot is null ? null : [.. slot.GetDetachableParts() ?? []];
    }

    /// <summary>When a fitted part of one of the types comes off, so do the parts.</summary>
    public sealed record PartsFollowTypes(List<DetachablePart> detach, List<PartType> ifDetach);

    /// <summary>When one of the parts comes off, so do the fitted parts of the types, up to the first type without a slot.</summary>
    public sealed record TypesFollowParts(List<PartType> detach, List<DetachablePart> ifDetach);
}
