using System.Diagnostics;

namespace Tamsel;

/// <summary>The consent library's own log. It writes nothing unless the game is compiled with TAMSEL_LOG.</summary>
internal static class TamselLog
{
    public const string Prefix = "[Istrel Tamsel] ";

    [Conditional("TAMSEL_LOG")]
    public static void Log(string message) => Crumple.Engine.Log.Info(Prefix + message);

    [Conditional("TAMSEL_LOG")]
    public static void LogWarning(string message) => Crumple.Engine.Log.Warning(Prefix + message);

    [Conditional("TAMSEL_LOG")]
    public static void LogError(string message) => Crumple.Engine.Log.Error(Prefix + message);
}
