/*
 * Collects captioned pictures in memory and paints them, in the order added, row by row onto one
 * black sheet. Save takes the shape of each tile from the first picture, so it needs at least one,
 * and pictures of another shape are stretched to fit. Nothing is cleared by saving, so later
 * pictures extend the same sheet.
 */
using SkiaSharp;

namespace Crumple.Playtest;

/// <summary>Captioned pictures, reduced and laid out in rows.</summary>
internal sealed class ContactSheet
{
    private const int Columns = 4, TileWidth = 560;

    private readonly List<(string Caption, SKImage Picture)> tiles = [];

    public void Add(string caption, Texture picture) => tiles.Add((caption, SKImage.FromEncodedData(picture.EncodePng())));

    /// <summary>Writes a PNG file and returns its path.</summary>
    public string Save(string path)
    {
        var columns = Math.Min(Columns, tiles.Count);
        // Tiles are never wider than the first picture. Fewer columns leave each more room: two
        // may take 1120 pixels each, four only 560.
        var width = Math.Min(tiles[0].Picture.Width, Columns * TileWidth / columns);
        var height = width * tiles[0].Picture.Height / tiles[0].Picture.Width;
        // The row count rounds up: 5 tiles in 4 columns give (5 + 3) / 4 = 2 rows.
        var sheet = Texture.Paint(columns * width, (tiles.Count + columns - 1) / columns * height, canvas =>
        {
            using var font = new SKFont(UiTheme.Heading.Typeface, 24f);
            using var ink = Painter.Fill(SKColors.White);
            canvas.Clear(SKColors.Black);
            foreach (var (index, (caption, picture)) in tiles.Index())
            {
                var tile = SKRect.Create(index % columns * width, index / columns * height, width, height);
                canvas.DrawImage(picture, tile, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                canvas.DrawText(caption, tile.Left + 14f, tile.Bottom - 14f, SKTextAlign.Left, font, ink);
            }
        });

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, sheet.EncodePng());
        return path;
    }
}
