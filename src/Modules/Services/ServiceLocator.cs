/*
 * Maps the type named at the call to one service, and keeps a queue of callbacks for types that
 * have none yet. Register stores the service before it runs the queue, so a callback can already
 * look it up.
 */
using System.Diagnostics.CodeAnalysis;

namespace Modules.Services;

public sealed class ServiceLocator : IServiceLocator
{
    private readonly Dictionary<Type, object?> services = [];
    private readonly Dictionary<Type, Queue<Delegate>> waiting = [];

    public void Register<T>(T service)
    {
        services[typeof(T)] = service;
        if (!waiting.TryGetValue(typeof(T), out var callbacks))
            return;

        // Taken off one by one: when a callback throws, those after it go on waiting and those before it are not called twice.
        for (var left = callbacks.Count; left > 0 && callbacks.TryDequeue(out var callback); left--)
            ((Action<T>)callback)(service);
    }

    /// <summary>
    /// Callbacks still queued for the type are kept, and run at the next registration.
    /// </summary>
    public void Unregister<T>() => services.Remove(typeof(T));

    public bool TryGet<T>([MaybeNullWhen(false)] out T service)
    {
        // A stored null fails the type test below, so a service registered as null counts as
        // absent.
        var stored = services.GetValueOrDefault(typeof(T));
        service = stored is T found ? found : default;
        return stored is T;
    }

    public T? Get<T>() => TryGet<T>(out var service) ? service : default;

    public void WaitFor<T>(Action<T> callback)
    {
        if (TryGet<T>(out var service))
        {
            callback(service);
            return;
        }

        // An existing queue is left as it is, so callbacks run in the order they were added.
        waiting.TryAdd(typeof(T), []);
        waiting[typeof(T)].Enqueue(callback);
    }
}
