namespace Crumple.Desktop;

/// <summary>How carefully a piece of merged scenery is drawn. A software renderer owes most of its speed to the lower grades.</summary>
internal enum SceneryDetail
{
    /// <summary>Lit pixel by pixel, like everything that moves.</summary>
    Full,

    /// <summary>Out of any lamp's reach: lit at the vertices, with shadows.</summary>
    Shadowed,

    /// <summary>Beyond the shadows: lit at the vertices, without the triangles that cover less than a pixel.</summary>
    Far,

    /// <summary>The same, twice as far and more.</summary>
    Farthest,
}
