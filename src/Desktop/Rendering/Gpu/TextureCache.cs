using Silk.NET.OpenGL;
using Texture = Crumple.Engine.Texture;

namespace Crumple.Desktop;

/// <summary>Keeps textures on the graphics card while they are in use.</summary>
internal sealed class TextureCache(Device device)
{
    private readonly GL gl = device.Gl;
    private readonly Dictionary<Texture, Entry> entries = [];
    private readonly Texture white = Texture.Paint(1, 1, canvas => canvas.Clear(SkiaSharp.SKColors.White));
    private readonly Queue<Texture> expected = [];
    private readonly HashSet<Texture> kept = [];

    /// <summary>
    /// Notes the textures that a scene may show, in place of those of the last, to be sent ahead by <see cref="SendExpected"/> and
    /// kept while they wait to be shown: the first frame to show a picture would otherwise pay for its upload and its mipmaps.
    /// </summary>
    public void Expect(IEnumerable<Texture> textures)
    {
        kept.Clear();
        expected.Clear();
        foreach (var texture in textures)
        {
            if (texture.PendingPicture is null && kept.Add(texture))
                expected.Enqueue(texture);
        }
    }

    /// <summary>Keeps a texture that the scene may show, as an expected one is kept, until the next scene's are expected.</summary>
    public void Keep(Texture texture) => kept.Add(texture);

    /// <summary>While some expected textures have yet to be sent.</summary>
    public bool HasExpected => expected.Count > 0;

    /// <summary>Sends up to so many expected textures.</summary>
    public void SendExpected(int count)
    {
        while (count-- > 0 && expected.TryDequeue(out var texture))
            Bind(texture);
    }

    /// <summary>Binds the texture, or plain white, to the picture unit.</summary>
    public void Bind(Texture? texture)
    {
        texture ??= white;
        if (!entries.TryGetValue(texture, out var entry))
            entries[texture] = entry = new Entry { Handle = gl.GenTexture() };

        entry.WasUsed = true;

        // A software renderer waits for the frame in flight to be filled before it writes a picture that the frame reads, and
        // before it makes mipmaps at all, some milliseconds each time: a picture with mipmaps that changes, as a label that counts
        // down does nearly every frame, goes up whole into a new texture instead, with mipmaps made here. The old one goes once unused.
        var renews = texture.HasMipmaps && entry.Version >= 0 && entry.Version != texture.Version;
        if (renews)
        {
            gl.DeleteTexture(entry.Handle);
            (entry.Handle, entry.Version) = (gl.GenTexture(), -1);
        }

        gl.BindTexture(TextureTarget.Texture2D, entry.Handle);
        if (entry.Version == texture.Version)
            return;

        device.FillTexture(texture.Width, texture.Height, texture.Pixels, isSized: entry.Version >= 0, texture.ChangedSince(entry.Version));
        gl.SetSampling(texture.HasMipmaps ? GLEnum.LinearMipmapLinear : GLEnum.Linear, texture.Repeats ? GLEnum.Repeat : GLEnum.ClampToEdge);
        if (renews)
            device.FillMipmaps(texture.Width, texture.Height, texture.Pixels);
        else if (texture.HasMipmaps)
            gl.GenerateMipmap(TextureTarget.Texture2D);
        if (texture is { HasMipmaps: true, Repeats: true } && device.Quality.Anisotropy > 1f)
            gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureMaxAnisotropy, device.Quality.Anisotropy);
        entry.Version = texture.Version;
    }

    /// <summary>Lets go of whatever has not been bound since the last sweep.</summary>
    public void Sweep()
    {
        foreach (var (texture, entry) in entries)
        {
            if (!entry.WasUsed && !kept.Contains(texture) && entries.Remove(texture))
                gl.DeleteTexture(entry.Handle);
            entry.WasUsed = false;
        }
    }

    private sealed class Entry
    {
        public uint Handle;
        public int Version = -1;
        public bool WasUsed;
    }
}
