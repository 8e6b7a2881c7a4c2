/*
 * Exercises the sign service from buttons and shows its flags on scene objects. Wake opens the
 * service on a test file and wires the buttons: level0 fills the current category, level1 picks
 * the category and level2 marks one of its items viewed. Each handler ends in RefreshUI, which
 * reads the flags back from the service.
 */
namespace Modules.Node;

/// <summary>A bench for the <see cref="SignService"/>: one button fills a category, a row picks the category, a row views its items.</summary>
public sealed class SignServiceTest : Component
{
    private const string FileName = "signs_test.json";

    public required Button level0;
    public required SceneObject sign0;
    public required Button[] level1;
    public required SceneObject[] sign1;
    public required Button[] level2;
    public required SceneObject[] sign2;

    private SignService signService = null!;
    private string currentCategory = Category(0);

    protected override void Wake()
    {
        var path = DataFolder.PathOf(FileName);
        signService = new SignService(path);
        Log.Warning(path);

        level0.Clicked += FillCategory;
        // Each iteration has its own index variable, so each handler keeps the number of its own
        // button.
        foreach (var (index, button) in level1.Index())
            button.Clicked += () => SwitchCategory(index);
        foreach (var (index, button) in level2.Index())
            button.Clicked += () => ViewItem(index);
        RefreshUI();
    }

    private static string Category(int index) => $"Category{index}";

    private static string Item(int index) => $"Part{index}";

    private void FillCategory()
    {
        Log.Info($"Create node {currentCategory}");
        signService.AddCategory(currentCategory);
        // There is one item per level2 button. Filling a category again adds no duplicates but
        // makes viewed items active again.
        for (var i = 0; i < level2.Length; i++)
            signService.AddItem(currentCategory, Item(i), active: true);
        RefreshUI();
    }

    private void SwitchCategory(int index)
    {
        currentCategory = Category(index);
        Log.Info($"Switch category to {currentCategory}");
        RefreshUI();
    }

    private void ViewItem(int index)
    {
        Log.Info($"Set viewed to {currentCategory} {Item(index)}");
        signService.MarkItemViewed(currentCategory, Item(index));
        RefreshUI();
    }

    private void RefreshUI()
    {
        Log.Info($"RefreshUI {SignService.RootId} {signService.Root.IsActive}");
        sign0.Active = signService.Root.IsActive;
        // This row covers a fixed range of categories, while the next shows the items of the
        // current category only. Ids not added yet read as inactive.
        foreach (var (index, sign) in sign1.Index())
            sign.Active = signService.IsCategoryActive(Category(index));
        foreach (var (index, sign) in sign2.Index())
            sign.Active = signService.IsItemActive(currentCategory, Item(index));
        signService.PrintNodes();
    }
}
