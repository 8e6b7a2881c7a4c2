using System.Diagnostics.CodeAnalysis;

namespace Modules.Services;

/// <summary>A registry of services. The key is exactly the type named at the call, never a base type of it.</summary>
public interface IServiceLocator
{
    /// <summary>Stores the service, replacing any other, and hands it to those who wait for it.</summary>
    void Register<T>(T service);

    void Unregister<T>();

    bool TryGet<T>([MaybeNullWhen(false)] out T service);

    T? Get<T>();

    /// <summary>Calls back once: now if the service is there, otherwise when it is registered.</summary>
    void WaitFor<T>(Action<T> callback);
}
