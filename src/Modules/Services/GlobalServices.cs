/*
 * Creates one shared locator on first access and keeps it.
 */
namespace Modules.Services;

public static class GlobalServices
{
    /// <summary>The process-wide locator.</summary>
    public static IServiceLocator Locator => field ??= new ServiceLocator();
}
