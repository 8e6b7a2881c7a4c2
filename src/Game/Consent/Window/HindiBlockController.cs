namespace Tamsel;

/// <summary>Takes the description's place in Hindi, whose font has no Latin letters: the company name needs a label of its own.</summary>
public sealed class HindiBlockController : Component
{
    public required SceneObject shortCompanyNameBlock;
    public required SceneObject longCompanyNameBlock;
    public required Label shortCompanyNameTextView;
    public required Label longCompanyNameTextView;
    public required hindiGlyph beforeName;
    public required hindiGlyph afterName;

    /// <summary>Writes the words on either side of the company name. Call it before the block's first frame, which converts them.</summary>
    public void SetSentence(string description, Font font)
    {
        var pieces = description.Split(UserConsentLanguage.PlaceholderCompany, 2, StringSplitOptions.TrimEntries);
        (beforeName.hindiText.Font, beforeName.hindiText.Text) = (font, pieces[0]);
        (afterName.hindiText.Font, afterName.hindiText.Text) = (font, pieces.ElementAtOrDefault(1) ?? "");
    }

    public void SetCompanyName(string name)
    {
        var isLong = name.Length >= UserConsentLanguage.LongCompanyName;
        longCompanyNameBlock.Active = isLong;
        shortCompanyNameBlock.Active = !isLong;
        (isLong ? longCompanyNameTextView : shortCompanyNameTextView).Text = name;
    }
}
