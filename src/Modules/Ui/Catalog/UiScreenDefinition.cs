namespace Modules.Ui;

/// <summary>The sorting band of a screen.</summary>
public enum UiLayer { Window = 1, Popup = 2, Notification = 3 }

/// <summary>Whether a screen that leaves the stack is destroyed or parked for its next opening.</summary>
public enum UiCachePolicy { DestroyOnClose, KeepAlive }

/// <summary>One screen of a <see cref="UiCatalog"/>.</summary>
public sealed class UiScreenDefinition
{
    public string resourcePath = "";
    public string viewTypeName = "";
    public UiLayer layer = UiLayer.Window;
    public UiCachePolicy cachePolicy;

    public string ResourcePath => resourcePath;
    public UiLayer Layer => layer;
    public UiCachePolicy CachePolicy => cachePolicy;

    /// <summary>Null when no type bears the name.</summary>
    public Type? ViewType => string.IsNullOrWhiteSpace(viewTypeName) ? null : Type.GetType(viewTypeName);

    public static UiScreenDefinition For<TView>(string resourcePath, UiLayer layer, UiCachePolicy cachePolicy) where TView : UiView =>
        new() { resourcePath = resourcePath, viewTypeName = typeof(TView).AssemblyQualifiedName!, layer = layer, cachePolicy = cachePolicy };
}
