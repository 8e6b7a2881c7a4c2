namespace Crumple.Content;

/// <summary>Chainable settings for widgets. Offsets are canvas units, x to the right and y up.</summary>
public static class Placement
{
    extension<T>(T widget) where T : Component
    {
        /// <summary>Puts the widget's own <paramref name="anchor"/> point at an offset from the same point of its parent.</summary>
        public T At(Vector2 anchor, float x, float y, float width, float height)
        {
            UiRect.Of(widget.Owner).Place(anchor, new(x, y), new(width, height));
            return widget;
        }

        /// <summary>Moves the widget and keeps its size.</summary>
        public T At(Vector2 anchor, float x = 0, float y = 0)
        {
            var size = UiRect.Of(widget.Owner).Size;
            return widget.At(anchor, x, y, size.X, size.Y);
        }

        public T Sized(float width, float height)
        {
            UiRect.Of(widget.Owner).Size = new(width, height);
            return widget;
        }

        /// <summary>Covers the parent, less a margin all round.</summary>
        public T Stretch(float margin = 0) => widget.Stretch(margin, margin, margin, margin);

        public T Stretch(float left, float top, float right, float bottom)
        {
            UiRect.Of(widget.Owner).Span(Vector2.Zero, Vector2.One, left, top, right, bottom);
            return widget;
        }

        /// <summary>A strip across the parent, <paramref name="down"/> from its top.</summary>
        public T Row(float down, float height, float sideMargin = 0)
        {
            UiRect.Of(widget.Owner).Span(Anchor.TopLeft, Anchor.TopRight, sideMargin, down, sideMargin, -down - height);
            return widget;
        }

        /// <summary>A strip across the parent, <paramref name="up"/> from its bottom.</summary>
        public T BottomRow(float up, float height, float sideMargin = 0)
        {
            UiRect.Of(widget.Owner).Span(Anchor.BottomLeft, Anchor.BottomRight, sideMargin, -up - height, sideMargin, up);
            return widget;
        }

        /// <summary>Turns the widget anticlockwise about its pivot.</summary>
        public T Turned(float degrees)
        {
            widget.Transform.LocalRotation = Quaternion.Euler(0, 0, degrees);
            return widget;
        }

        public T Named(string name)
        {
            widget.Owner.Name = name;
            return widget;
        }

        public T Hidden()
        {
            widget.Owner.Active = false;
            return widget;
        }

        /// <summary>Fades in, from the given offset, whenever its object is switched on.</summary>
        public T SlideIn(float fromX = 0, float fromY = 0, float delay = 0)
        {
            widget.Owner.Add(new Entrance { offset = new(fromX, fromY), delay = delay });
            return widget;
        }

        /// <summary>Fades in and springs to its size whenever its object is switched on.</summary>
        public T PopIn(float delay = 0, float fromScale = 0.8f)
        {
            widget.Owner.Add(new Entrance { startScale = fromScale, delay = delay });
            return widget;
        }

        /// <summary>Breathes, to draw the eye.</summary>
        public T Pulsing(float amount = 0.05f)
        {
            widget.Owner.Add(new IdleMotion { pulse = amount });
            return widget;
        }

        public T Spinning(float degreesPerSecond)
        {
            widget.Owner.Add(new IdleMotion { spin = degreesPerSecond });
            return widget;
        }
    }

    public static T Tinted<T>(this T graphic, Color color) where T : Graphic
    {
        graphic.Color = color;
        return graphic;
    }

    /// <summary>Lets the pointer through a panel or card.</summary>
    public static T NoHits<T>(this T graphic) where T : Graphic
    {
        graphic.TakesHits = false;
        return graphic;
    }

    public static Label Aligned(this Label label, Vector2 alignment)
    {
        label.Alignment = alignment;
        return label;
    }
}
