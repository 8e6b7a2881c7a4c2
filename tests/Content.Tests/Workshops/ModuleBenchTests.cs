/*
 * Works the module benches as a user would: each test loads a bench scene, clicks its buttons by
 * label through Play, and then reads the outcome from the scene, the log or the preferences.
 */
using Modules.Atlas;
using Modules.StorageService.Test;

namespace Crumple.Tests;

public sealed class ModuleBenchTests : TestGame
{
    public ModuleBenchTests() => GameContent.Register();

    [Fact]
    public void TheStorageBenchLoadsWhatItSaved()
    {
        Play("SaveLoadBench", "Generate", "Save", "Load");

        var bench = Scenes.Find<SaveLoadTest>()!;
        Assert.Equal(bench.count, bench.loadedData!.array.Length);
        Assert.Equal(bench.intDataSource.array, bench.loadedData.array);
    }

    [Fact]
    public void TheCatalogueBenchOpensAndClosesLevels()
    {
        // The buttons carry this state in their labels, so a level that turned up unlocked or
        // owned would not be found by the clicks.
        const string Flags = ", unlocked: False, owned: False";

        Play("CatalogBench", "Root: Shop" + Flags, "Gifts: Daily" + Flags, "Week: Daily" + Flags, "Day 2, reward: 100" + Flags);
        // A second click on the root closes what the first one opened, which is why Level_2 must
        // be gone below.
        Click("Root: Shop" + Flags);

        Assert.Contains(Logged, entry => entry.Message == "Day 2, reward: 100" + Flags);
        Assert.Null(Scenes.FindByName("Level_2"));
    }

    [Fact]
    public void TheSignBenchMarksTheRootTheCategoryAndItsUnviewedItems()
    {
        Play("SignBench", "Fill category", "Item 1");

        // A badge is a child of what it marks, so the parent's name is read. Item 1 was clicked
        // and has lost its badge; items 0 and 2 keep the category and the root marked.
        var marked = Scenes.FindAll<Image>().Where(image => image.Owner.Name == "Badge").Select(image => image.Transform.Parent!.Owner.Name);
        Assert.Equal(["Fill category", "Category 0", "Item 0", "Item 2"], marked);
    }

    [Fact]
    public void TheAtlasBenchShowsThePlaceholderForAMissingSprite()
    {
        Play("AtlasBench", "Unload", "Missing");

        Assert.Same(AtlasProvider.Required.GetNoDetail(), Assert.IsType<Sprite>(Scenes.Find<TestAtlasUI>()!.targetImage!.Sprite));
    }

    [Fact]
    public void TheConsentBenchForgetsTheAnswersAndOffersThePrivacyOptionsOnceTheFormIsAnswered()
    {
        // Region and stored values are set before Play, so that the scene meets them as it loads.
        Machine.Region = "DE";
        Preferences.SetInt("cons", 1);
        Preferences.SetString("constpver", "1.0");

        Play("ConsentBench", "Accept", "Decline");
        Click("Options");
        Click("Accept");

        Assert.Equal("1111111111", Preferences.Shared.Get("IABTCF_PurposeConsents", ""));
        Assert.True(Preferences.Has("conscmp"));
    }

    private void Play(string scene, params string[] clicks)
    {
        LoadScene(scene);
        Array.ForEach(clicks, Click);
    }
}
