namespace Tamsel;

/// <summary>The logos over the terms window: none, the company's alone and big, or the company's small beside a top image.</summary>
public sealed class HeaderBlockController : Component
{
    public required Image smallLogoImage;
    public required Image bigLogoImage;
    public required Image topImage;
    public required SceneObject headerContainer;
    public required SceneObject bigCompanyLogo;
    public required SceneObject smallCompanyLogo;
    public required SceneObject smallLogoExtraSpace;
    public required SceneObject smallLogoTopImage;

    public void Setup(Sprite? logo, Sprite? top)
    {
        bigLogoImage.Sprite = smallLogoImage.Sprite = logo;
        topImage.Sprite = top;
        headerContainer.Active = logo != null;
        bigCompanyLogo.Active = logo != null && top == null;
        smallCompanyLogo.Active = smallLogoExtraSpace.Active = smallLogoTopImage.Active = logo != null && top != null;
    }
}
