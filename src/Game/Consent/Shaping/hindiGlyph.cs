namespace Tamsel;

/// <summary>Converts an authored Hindi label to the encoding of the Hindi font.</summary>
public sealed class hindiGlyph : Component
{
    public required Label hindiText;

    protected override void Start() => hindiText.Text = UnicodeToKruti.Convert(hindiText.Text);
}
