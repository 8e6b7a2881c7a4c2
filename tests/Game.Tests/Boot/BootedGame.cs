using System.Text.Json.Nodes;
using Tamsel;

namespace Crumple.Tests;

/// <summary>The real boot scene, services and interlude around three empty levels.</summary>
public abstract class BootedGame : TestGame
{
    protected BootedGame() => RegisterScenes();

    protected static UserConsentSettings ConsentSettings => Resources.Load<UserConsentSettings>(UserConsentSettings.ResourceName)!;

    protected static bool IsInLevel => Scenes.Active.Name.StartsWith("Level");

    /// <summary>Clicks through the terms if they are due, and waits for the first level.</summary>
    protected void Boot()
    {
        LoadScene(SceneNames.Start);
        if (!Preferences.Has(UserConsentContext.PrefsTermsPrivacyVersion))
            Click("Accept");
        Until(() => IsInLevel, withinSeconds: 3);
    }

    protected void Relaunch()
    {
        Restart();
        RegisterScenes();
    }

    /// <summary>The details of the journal's entries of one kind, oldest first.</summary>
    protected List<JsonNode> Journal(string what, string service = "events") =>
    [
        .. File.ReadLines(Path.Combine(DataFolder, ServiceJournal.FileName))
            .Select(line => JsonNode.Parse(line)!)
            .Where(entry => (string?)entry["service"] == service && (string?)entry["what"] == what)
            .Select(entry => entry["details"]!),
    ];

    private static void RegisterScenes()
    {
        BootScene.Register();
        for (var level = 1; level <= 3; level++)
            Scenes.Register($"Level {level}", EmptyLevel);
        Scenes.Register(SceneNames.Shop, CommonObjects.Add);
        Scenes.Register(SceneNames.Ad, AdScene.Build);
    }

    private static void EmptyLevel()
    {
        CommonObjects.Add();
        new SceneObject("Run").Add<AMLevel>();
    }
}
