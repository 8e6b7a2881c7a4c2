namespace Modules.Events;

/// <summary>Makes the client's live object for a definition.</summary>
public interface ITimeEventFactory
{
    TimeEvent Create(TimeEventDefinition definition, TimeEventContext context);
}
