namespace Tamsel;

/// <summary>Takes the description's place in Hindi, whose font has no Latin letters: the company name needs a label of its own.</summary>
public sealed class HindiBlockController : Component
{
    public required SceneObject shortCompanyNameBlock;
    public required SceneObject longCompanyNameBlock;
    public required Label shortCompanyNameTextView;
    public required Label longCompanyNameTextView;

    public void SetCompanyName(string name)
    {
        var isLong = name.Length >= UserConsentLanguage.LongCompanyName;
        longCompanyNameBlock.Active = isLong;
        shortCompanyNameBlock.Active = !isLong;
        (isLong ? longCompanyNameTextView : shortCompanyNameTextView).Text = name;
    }
}
