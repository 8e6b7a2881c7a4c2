using Silk.NET.OpenGL;

namespace Crumple.Desktop;

/// <summary>Draws surfaces in a given state, joining whatever arrives in the same state into one draw.</summary>
internal sealed class SurfacePainter(Device device)
{
    private readonly GL gl = device.Gl;
    private readonly Dictionary<(Blend, Shading, bool Textured), ShaderProgram> programs = [];
    private readonly ShaderProgram depthOnly = new(device.Gl, "surface.vert", "depth.frag", "DEPTH_ONLY");
    private readonly ShaderProgram plain = new(device.Gl, "plain.vert", "plain.frag");
    private readonly ShaderProgram plainShadowed = new(device.Gl, "plain.vert", "plain.frag", "SHADOWED");
    private readonly MergeBuffer merged = new();
    private readonly Geometry stream = new(device);
    private readonly List<Placement> mirrored = [];
    private SurfaceState mergedState;

    /// <summary>The buffers that pieces drawn at one place share.</summary>
    public PieceArena Arena { get; } = new(device);

    /// <summary>While set, every surface is drawn as plain depth.</summary>
    public bool CastsShadows { get; set; }

    /// <summary>While set, the target's alpha is coverage rather than glow.</summary>
    public bool IsCutOut { get; set; }

    /// <summary>Every program that a material can call for.</summary>
    public IEnumerable<ShaderProgram> Programs =>
        from blend in Enum.GetValues<Blend>()
        from shading in blend == Blend.Additive ? [Shading.Unlit] : Enum.GetValues<Shading>()
        from textured in new[] { false, true }
        select ProgramFor(blend, shading, textured);

    /// <summary>The buffer to add to in this state. What was added in another state is drawn first.</summary>
    public MergeBuffer Merging(in SurfaceState state)
    {
        if (state != mergedState)
            Flush();
        mergedState = state;
        return merged;
    }

    public void Flush()
    {
        if (merged.Indices.IsEmpty)
            return;

        Apply(mergedState);
        stream.Upload(merged.Vertices, merged.Indices, isLasting: false);
        stream.Draw(0, merged.Indices.Length);
        merged.Clear();
    }

    /// <summary>Draws pieces, each at its one place, which is not mirrored, in a single draw for each run of one state.</summary>
    public void DrawShared(List<Piece> pieces)
    {
        Arena.Hold(pieces);
        for (var (first, end) = (0, 0); first < pieces.Count; first = end)
        {
            for (end = first + 1; end < pieces.Count && (CastsShadows || pieces[end].State == pieces[first].State); end++)
                continue;
            Apply(pieces[first].State);
            Arena.Draw(pieces, first, end - first);
        }
    }

    /// <summary>Draws a piece from its own buffers at each of the places, which it takes out of the list.</summary>
    public void DrawInstances(Piece piece, List<Placement> placements)
    {
        var geometry = piece.Resident(device);
        Apply(piece.State);

        // A mirrored copy has its triangles wound the other way round, so it needs a draw of its own.
        mirrored.Clear();
        for (var i = placements.Count - 1; i >= 0; i--)
        {
            if (!placements[i].Matrix.Mirrors)
                continue;
            mirrored.Add(placements[i]);
            placements.RemoveAt(i);
        }

        if (placements.Count > 0)
        {
            geometry.Place(placements);
            geometry.Draw(0, piece.Indices.Length);
        }

        if (mirrored.Count > 0)
        {
            gl.FrontFace(FrontFaceDirection.Ccw);
            geometry.Place(mirrored);
            geometry.Draw(0, piece.Indices.Length);
            gl.FrontFace(FrontFaceDirection.CW);
        }

        placements.Clear();
    }

    /// <summary>Sets the state for geometry that the caller draws itself.</summary>
    public void Apply(SurfaceState state, SceneryDetail detail = SceneryDetail.Full)
    {
        if (CastsShadows)
            state = SurfaceState.Shadow;
        (CastsShadows ? depthOnly : ProgramFor(state, detail)).Use();
        if (state.Texture is not null)
            device.Textures.Bind(state.Texture);

        gl.Enable(EnableCap.DepthTest);
        gl.DepthMask(state.IsSolid);
        gl.Switch(EnableCap.CullFace, !state.DoubleSided);
        gl.Switch(EnableCap.PolygonOffsetFill, state.Decal);
        gl.Switch(EnableCap.Blend, !state.IsSolid);
        if (state.Blend == Blend.Additive)
            gl.BlendFunc(GLEnum.One, GLEnum.One);
        else if (state.Blend == Blend.Transparent)
            gl.BlendFuncSeparate(GLEnum.One, GLEnum.OneMinusSrcAlpha, IsCutOut ? GLEnum.One : GLEnum.Zero, GLEnum.OneMinusSrcAlpha);
    }

    private ShaderProgram ProgramFor(in SurfaceState state, SceneryDetail detail) => (state, detail) switch
    {
        ({ Texture: null, DoubleSided: false, Shading: Shading.Matte }, SceneryDetail.Shadowed) => plainShadowed,
        ({ Texture: null, DoubleSided: false, Shading: not Shading.Unlit }, >= SceneryDetail.Far) => plain,
        _ => ProgramFor(state.Blend, state.Shading, state.Texture is not null),
    };

    private ShaderProgram ProgramFor(Blend blend, Shading shading, bool textured)
    {
        if (programs.TryGetValue((blend, shading, textured), out var program))
            return program;

        string?[] words =
        [
            blend.ToString().ToUpperInvariant(),
            shading.ToString().ToUpperInvariant(),
            textured ? "TEXTURED" : null,
            device.Quality.SoftShadows ? "SOFT_SHADOWS" : null,
        ];
        return programs[(blend, shading, textured)] = new(gl, "surface.vert", "surface.frag", [.. words.OfType<string>()]);
    }
}
