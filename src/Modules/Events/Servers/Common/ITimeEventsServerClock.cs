/*
 * Supplies the UTC time that records are stamped with and waits measured against.
 */
namespace Modules.Events;

public interface ITimeEventsServerClock
{
    Task<DateTime> GetUtcNow();
}
