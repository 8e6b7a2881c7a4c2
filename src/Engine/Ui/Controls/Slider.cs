namespace Crumple.Engine;

/// <summary>A value between two limits, set by pressing or dragging along the control's width.</summary>
public sealed class Slider : Control, IDragTarget
{
    private float current;

    public event Action<float>? Changed;

    public float Min { get; set { field = value; SetSilently(current); } }
    public float Max { get; set { field = value; SetSilently(current); } } = 1;
    public bool WholeNumbers { get; set; }

    /// <summary>Filled as far as the value.</summary>
    public Image? FillImage { get; set; }

    /// <summary>Moved along the width of its parent, which is then also what the pointer is measured against.</summary>
    public UiRect? Handle { get; set; }

    public float Value
    {
        get => current;
        set
        {
            var before = current;
            SetSilently(value);
            if (current != before)
                Changed?.Invoke(current);
        }
    }

    /// <summary>The value as a share of the range.</summary>
    public float Share => Max > Min ? (current - Min) / (Max - Min) : 0;

    public void SetSilently(float value)
    {
        current = MathF.Max(Min, MathF.Min(WholeNumbers ? MathF.Round(value) : value, Max));
        if (FillImage.Exists)
            FillImage.Fill = Share;
        if (Handle.Exists)
        {
            Handle.AnchorMin = Handle.AnchorMin with { X = Share };
            Handle.AnchorMax = Handle.AnchorMax with { X = Share };
        }
    }

    public void RemoveAllListeners() => Changed = null;

    void IDragTarget.OnDrag(PointerEvent pointer)
    {
        if (Usable)
            PressedAt(pointer);
    }

    protected override void Enabled() => SetSilently(current);

    protected override void PressedAt(PointerEvent pointer)
    {
        var track = Handle.Exists ? UiRect.Of(Handle.Transform.Parent!.Owner) : Rect;
        Value = Min + (Max - Min) * (track.ToLocal(pointer.Position).X - track.LocalRect.X) / track.Width;
    }
}
