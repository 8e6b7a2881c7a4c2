namespace Crumple.Game;

/// <summary>Wraps a button, and dims or recolours its images and labels while it is not interactable.</summary>
public sealed class ButtonInteractableViewPresenter : Component
{
    /// <summary>Recolour as well as dim.</summary>
    public bool useColor;

    public Color normalColor = Color.White;
    public Color disabledColor = Color.White;
    public float alpha = 0.25f;
    public Button? Button;
    public Image[] Image = [];
    public Label[] Text = [];
    public Label? textToChange;

    public bool Interactable
    {
        get => Button.Exists && Button.Interactable;
        set
        {
            if (!Button.Exists)
                return;

            Button.Interactable = value;
            Set(value);
        }
    }

    public string TextToChange
    {
        get => textToChange?.Text ?? "";
        set => textToChange?.Text = value;
    }

    /// <summary>Restyles without touching the button.</summary>
    public void Set(bool interactable)
    {
        foreach (var graphic in Image.Concat<Graphic>(Text))
        {
            var color = !useColor ? graphic.Color : interactable ? normalColor : disabledColor;
            graphic.Color = color.WithAlpha(interactable ? 1 : alpha);
        }
    }
}
