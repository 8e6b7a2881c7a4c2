using Silk.NET.OpenGL;

namespace Crumple.Desktop;

/// <summary>
/// Pieces drawn at one place each, in buffers that they share, so that all those of one state take a single draw. Every vertex
/// carries its piece's slot in a table of poses, of which only the poses that moved go up; a piece goes up again only when it changes.
/// </summary>
internal sealed unsafe class PieceArena : IDisposable
{
    public const int PoseUnit = 3;

    private const int SmallestVertexCapacity = 1 << 16;

    private readonly Device device;
    private readonly GL gl;
    private readonly uint layout, vertexBuffer, slotBuffer, indexBuffer, poseBuffer, poseTexture;
    private readonly List<Piece?> bySlot = [null];
    private readonly Stack<int> freeSlots = [];
    // Poses two slots apart go up together, since a call costs more than the few bytes between them.
    private const int LargestGap = 2;

    private Matrix4x4[] poses = new Matrix4x4[64], sent = [];
    private float[] slotScratch = [];
    private int[] counts = [], baseVertices = [];
    private nint[] offsets = [];
    private int vertexCapacity, indexCapacity, vertexEnd, indexEnd, liveVertices, liveIndices;

    public PieceArena(Device device)
    {
        (this.device, gl) = (device, device.Gl);
        (layout, vertexBuffer, slotBuffer, indexBuffer, poseBuffer) = (gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer(), gl.GenBuffer(), gl.GenBuffer());
        gl.BindVertexArray(layout);
        gl.BindBuffer(GLEnum.ArrayBuffer, vertexBuffer);
        SurfaceVertex.Describe(gl);
        gl.BindBuffer(GLEnum.ArrayBuffer, slotBuffer);
        gl.Attribute(9, 1, GLEnum.Float, sizeof(float), 0);
        gl.BindBuffer(GLEnum.ElementArrayBuffer, indexBuffer);

        poseTexture = gl.GenTexture();
        SizePoseStorage();
        gl.BindTexture(GLEnum.TextureBuffer, poseTexture);
        gl.TexBuffer(GLEnum.TextureBuffer, GLEnum.Rgba32f, poseBuffer);
        gl.BindTexture(GLEnum.TextureBuffer, 0);
    }

    /// <summary>Brings the pieces up to date and sends the poses that changed, for the draws that follow.</summary>
    public void Hold(List<Piece> pieces)
    {
        var highest = 0;
        foreach (var piece in pieces)
            Hold(piece);

        // Making room may have moved pieces already held, so where they lie is read only when they are drawn.
        foreach (var piece in pieces)
        {
            var place = piece.Placements[0];
            poses[piece.Slot] = Matrix4x4.Transpose(place.Matrix) with { W = place.Tint };
            highest = Math.Max(highest, piece.Slot);
        }

        if (sent.Length < poses.Length)
            SizePoseStorage();
        SendChangedPoses(highest);
    }

    /// <summary>Draws held pieces, each at its one place, in the state that the caller has applied.</summary>
    public void Draw(List<Piece> pieces, int first, int count)
    {
        if (counts.Length < count)
            (counts, baseVertices, offsets) = (new int[count * 2], new int[count * 2], new nint[count * 2]);
        var triangles = 0;
        for (var i = 0; i < count; i++)
        {
            var piece = pieces[first + i];
            (counts[i], baseVertices[i], offsets[i]) = (piece.Indices.Length, piece.BaseVertex, piece.FirstIndex * sizeof(int));
            triangles += piece.Indices.Length / 3;
        }

        gl.ActiveTexture(TextureUnit.Texture0 + PoseUnit);
        gl.BindTexture(GLEnum.TextureBuffer, poseTexture);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindVertexArray(layout);
        device.DrawMany(counts, offsets, baseVertices, count, triangles);
    }

    /// <summary>Gives up the piece's slot and its room.</summary>
    public void Free(Piece piece)
    {
        if (piece.Slot == 0)
            return;
        bySlot[piece.Slot] = null;
        freeSlots.Push(piece.Slot);
        (liveVertices, liveIndices) = (liveVertices - piece.HeldVertices, liveIndices - piece.HeldIndices);
        piece.Slot = 0;
    }

    public void Dispose()
    {
        gl.DeleteVertexArray(layout);
        gl.DeleteTexture(poseTexture);
        gl.DeleteBuffers([vertexBuffer, slotBuffer, indexBuffer, poseBuffer]);
    }

    private void Hold(Piece piece)
    {
        if (piece.Slot == 0)
        {
            piece.Slot = freeSlots.Count > 0 ? freeSlots.Pop() : bySlot.Count;
            if (piece.Slot == bySlot.Count)
                bySlot.Add(piece);
            else
                bySlot[piece.Slot] = piece;
            if (poses.Length <= piece.Slot)
                Array.Resize(ref poses, poses.Length * 2);
            (piece.HeldVertices, piece.HeldIndices, piece.ArenaIsStale) = (0, 0, true);
        }

        if (!piece.ArenaIsStale)
            return;

        var vertices = piece.Vertices;
        var indices = piece.Indices;
        piece.ArenaIsStale = false;
        gl.BindVertexArray(layout);

        // A dent moves vertices but keeps their number, so the piece goes back where it was.
        if (vertices.Length == piece.HeldVertices && indices.Length == piece.HeldIndices)
        {
            device.FillPart(GLEnum.ArrayBuffer, vertexBuffer, piece.BaseVertex, vertices);
            device.FillPart(GLEnum.ElementArrayBuffer, indexBuffer, piece.FirstIndex, indices);
            return;
        }

        (liveVertices, liveIndices) = (liveVertices - piece.HeldVertices + vertices.Length, liveIndices - piece.HeldIndices + indices.Length);
        (piece.HeldVertices, piece.HeldIndices) = (vertices.Length, indices.Length);
        if (vertexEnd + vertices.Length > vertexCapacity || indexEnd + indices.Length > indexCapacity)
        {
            Compact();
            return;
        }

        Put(piece);
    }

    /// <summary>Starts the buffers afresh, large enough for twice what is held, with every piece packed from the start.</summary>
    private void Compact()
    {
        (liveVertices, liveIndices) = (0, 0);
        foreach (var piece in bySlot)
        {
            if (piece is null)
                continue;
            (piece.HeldVertices, piece.HeldIndices, piece.ArenaIsStale) = (piece.Vertices.Length, piece.Indices.Length, false);
            (liveVertices, liveIndices) = (liveVertices + piece.HeldVertices, liveIndices + piece.HeldIndices);
        }

        (vertexCapacity, indexCapacity) = (Math.Max(SmallestVertexCapacity, liveVertices * 2), Math.Max(SmallestVertexCapacity * 3, liveIndices * 2));
        (vertexEnd, indexEnd) = (0, 0);
        gl.BindVertexArray(layout);
        gl.BindBuffer(GLEnum.ArrayBuffer, vertexBuffer);
        gl.BufferData(GLEnum.ArrayBuffer, (nuint)(vertexCapacity * SurfaceVertex.Size), null, GLEnum.DynamicDraw);
        gl.BindBuffer(GLEnum.ArrayBuffer, slotBuffer);
        gl.BufferData(GLEnum.ArrayBuffer, (nuint)(vertexCapacity * sizeof(float)), null, GLEnum.DynamicDraw);
        gl.BindBuffer(GLEnum.ElementArrayBuffer, indexBuffer);
        gl.BufferData(GLEnum.ElementArrayBuffer, (nuint)(indexCapacity * sizeof(int)), null, GLEnum.DynamicDraw);
        foreach (var piece in bySlot)
        {
            if (piece is not null)
                Put(piece);
        }
    }

    private void Put(Piece piece)
    {
        (piece.BaseVertex, piece.FirstIndex) = (vertexEnd, indexEnd);
        (vertexEnd, indexEnd) = (vertexEnd + piece.Vertices.Length, indexEnd + piece.Indices.Length);
        if (slotScratch.Length < piece.Vertices.Length)
            slotScratch = new float[piece.Vertices.Length * 2];
        slotScratch.AsSpan(0, piece.Vertices.Length).Fill(piece.Slot);

        gl.BindVertexArray(layout);
        device.FillPart(GLEnum.ArrayBuffer, vertexBuffer, piece.BaseVertex, piece.Vertices);
        device.FillPart(GLEnum.ArrayBuffer, slotBuffer, piece.BaseVertex, slotScratch.AsSpan(0, piece.Vertices.Length));
        device.FillPart(GLEnum.ElementArrayBuffer, indexBuffer, piece.FirstIndex, piece.Indices);
    }

    /// <summary>
    /// Sends each run of poses that differ from those the table holds. A slot that no listed piece uses keeps its last pose, which
    /// is what the table holds too; and the second pass of a frame, with the same poses, sends nothing.
    /// </summary>
    private void SendChangedPoses(int highest)
    {
        for (var slot = 0; slot <= highest;)
        {
            if (poses[slot].Equals(sent[slot]))
            {
                slot++;
                continue;
            }

            var (first, end) = (slot, slot + 1);
            for (var gap = 0; slot <= highest && gap <= LargestGap; slot++)
            {
                gap = poses[slot].Equals(sent[slot]) ? gap + 1 : 0;
                if (gap == 0)
                    end = slot + 1;
            }

            poses.AsSpan(first, end - first).CopyTo(sent.AsSpan(first));
            device.FillPart<Matrix4x4>(GLEnum.TextureBuffer, poseBuffer, first, poses.AsSpan(first, end - first));
        }
    }

    /// <summary>Gives the table room for as many poses as there are slots, and fills it with them.</summary>
    private void SizePoseStorage()
    {
        device.Fill<Matrix4x4>(GLEnum.TextureBuffer, poseBuffer, poses, GLEnum.DynamicDraw);
        sent = (Matrix4x4[])poses.Clone();
    }
}
