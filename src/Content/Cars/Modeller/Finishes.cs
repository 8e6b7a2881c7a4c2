namespace Crumple.Content;

/// <summary>What the pieces of a car are made of, besides paint.</summary>
internal static class Finishes
{
    public const uint Amber = 0xFFA21F;
    public const uint Red = 0xE0202A;
    public const uint White = 0xF4F4F0;

    /// <summary>Flat and facing up.</summary>
    public static Shape Disc(float radius, int sides) => Shapes.Polygon([.. Shapes.Circle(radius, sides).Select(p => new Vector3(p.X, 0, -p.Y))]);

    extension(Shape shape)
    {
        public Shape Painted() => shape.Paint(Color.White, Materials.Bodywork);

        /// <summary>Openings, shut lines and all that lies in shadow.</summary>
        public Shape Black() => shape.Paint(0x0E0F12, Materials.Matte);

        public Shape Plastic() => shape.Paint(0x282B31, Materials.Satin);

        public Shape Carbon() => shape.Paint(0x1D2025, Materials.Gloss);

        public Shape Chrome() => shape.Paint(0xE2E8F0, Materials.Metal);

        public Shape Steel() => shape.Paint(0x7B828C, Materials.Satin);

        public Shape Enamel(uint rgb) => shape.Paint(rgb, Materials.Gloss);

        public Shape Lit(uint rgb) => shape.Paint(rgb, Materials.Glow);

        /// <summary>With a dark reverse side, for a panel that can be seen from behind.</summary>
        public Shape Lined() => shape + shape.InsideOut().Paint(0x1B1D22, Materials.Matte);

        /// <summary>A shape modelled about the y axis, laid so that its top faces +z.</summary>
        public Shape Forwards() => shape.Turned(90, 0, 0);
    }
}
