/*
 * Draws the sky as one screen-filling pass over a cloud texture painted once, when the pass is
 * created. Draw relies on the depth left by the solid surfaces, so it has to run after them. The
 * clouds are four layers of noise, coarse to fine, summed by AddOctave and stored as bytes by
 * PaintClouds.
 */
using Silk.NET.OpenGL;
using Texture = Crumple.Engine.Texture;

namespace Crumple.Desktop;

/// <summary>Fills whatever the solid surfaces have left open with gradient, sun, stars and clouds.</summary>
internal sealed class SkyPass(Device device)
{
    private const int NoiseSize = 512;

    private readonly ShaderProgram program = new(device.Gl, "screen.vert", "sky.frag");
    private readonly Texture clouds = PaintClouds();

    public void Draw(in View view)
    {
        // The view is taken from the origin, so only rotation counts and the sky stays put as the
        // camera moves. The inverse leads from screen points back to directions.
        Matrix4x4.Invert(Camera.ViewFrom(Vector3.Zero, view.Rotation) * view.Projection, out var toDirection);
        device.Gl.BeginFlat(blend: false);
        device.Gl.Enable(EnableCap.DepthTest);
        device.Gl.Disable(EnableCap.PolygonOffsetFill);
        // The sky is tested against depth but writes none, so whatever is drawn later is still
        // compared with the solid surfaces alone.
        device.Gl.DepthMask(false);
        device.Textures.Bind(clouds);
        program.Use();
        program.Set("toDirection", toDirection);
        device.DrawScreen();
    }

    private static Texture PaintClouds()
    {
        // The fixed seed paints the same clouds on every run, as long as the octaves are drawn in
        // the same order.
        var random = new Random(11);
        var density = new float[NoiseSize, NoiseSize];
        // The weights add up to 1, which keeps density between 0 and 1 and its bytes within 255.
        foreach (var (cells, weight) in new[] { (7, 0.56f), (15, 0.26f), (34, 0.12f), (80, 0.06f) })
            AddOctave(density, cells, weight, random);

        var texture = new Texture(NoiseSize, NoiseSize) { Repeats = true, HasMipmaps = false };
        var pixels = texture.Pixels;
        for (var i = 0; i < NoiseSize * NoiseSize; i++)
        {
            var (y, x) = Math.DivRem(i, NoiseSize);
            pixels[i * 4] = (byte)(density[y, x] * 255f);
            // The second channel is the density seven pixels to the left, wrapped round the edge:
            // x = 3 reads column 508.
            pixels[i * 4 + 1] = (byte)(density[y, (x + NoiseSize - 7) % NoiseSize] * 255f);
        }

        return texture;
    }

    // Value noise on a grid that wraps, so that the texture tiles.
    private static void AddOctave(float[,] density, int cells, float weight, Random random)
    {
        var grid = Enumerable.Range(0, cells * cells).Select(_ => random.NextSingle()).ToArray();
        for (var y = 0; y < NoiseSize; y++)
        {
            var (row, down) = Locate(y);
            for (var x = 0; x < NoiseSize; x++)
            {
                var (column, across) = Locate(x);
                density[y, x] += weight * float.Lerp(Between(row, column, across), Between(row + 1, column, across), down);
            }
        }

        // The remainders join the last row and column to the first: with 7 cells, row 7 reads row
        // 0.
        float Between(int row, int column, float share) =>
            float.Lerp(grid[row % cells * cells + column], grid[row % cells * cells + (column + 1) % cells], share);

        (int Cell, float Share) Locate(int pixel)
        {
            // With 7 cells, pixel 100 lies in cell 1 with a share of 188/512, or 0.37, which the
            // curve eases to 0.31. The curve is flat at both ends, so no creases show along the
            // grid.
            var share = pixel * cells % NoiseSize / (float)NoiseSize;
            return (pixel * cells / NoiseSize, share * share * (3f - 2f * share));
        }
    }
}
