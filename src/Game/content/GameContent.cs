using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>Everything the game loads by name: the scene catalogue, fonts and data made by code.</summary>
public static class GameContent
{
    public const string DefaultFont = "Default";

    /// <summary>Registers fonts and code-made assets and gives the scene catalogue (index 0 is the boot scene).</summary>
    public static SceneCatalogue Register()
    {
        RegisterFonts();
        Layer.Register();
        SoundBank.RegisterAssets();
        var catalogue = new SceneCatalogue();
        catalogue.Add("Boot", BootScene.Build);
        catalogue.Add("Gui", GuiScene.Build);
        var screens = new List<GuiViewScene>();
        foreach (var (name, make) in GuiScene.Screens)
        {
            var def = catalogue.Add(name, s => GuiScene.BuildScreen(s, name, make), "Screens/" + name + ".scene");
            screens.Add(new GuiViewScene { Path = def.Path, BuildIndex = def.BuildIndex });
        }
        Assets.Register("GuiViewList", () => new GuiScenes { Scenes = screens.ToArray() });

        foreach (var planet in Worlds.List)
        {
            var name = planet.Name;
            catalogue.Add("World" + name, s => WorldScenes.Build(s, name), "Worlds/World" + name + ".scene");
        }
        foreach (var kind in Dinos.List)
        {
            var k = kind;
            if (catalogue.Find(k.SceneName) == null) catalogue.Add(k.SceneName, s => DinoModels.Build(s, k), k.Scene);
        }
        foreach (var kind in BuildingTypes.List)
        {
            var k = kind;
            if (catalogue.Find(k.SceneName) == null) catalogue.Add(k.SceneName, s => BuildingModels.BuildWorkplace(s, k), "Buildings/" + k.SceneName + ".scene");
        }
        foreach (var res in GenericResources.List)
        {
            var r = res;
            if (catalogue.Find(r.SceneName) == null) catalogue.Add(r.SceneName, s => BuildingModels.BuildGeneric(s, r), "Buildings/" + r.SceneName + ".scene");
        }
        return catalogue;
    }

    /// <summary>
    /// Starts drawing the code-made atlases the first screens show, and making the planets' and dinos' meshes,
    /// on worker threads, so that building those scenes finds them ready instead of making them on the frame
    /// loop. Content is read here, on the caller's thread; each is made once, and a scene that needs one sooner
    /// waits for it.
    /// </summary>
    public static void PrepareAhead()
    {
        TechIcons.Prepare();
        PlanetMeshes.Prepare(Worlds.List.Select(w => w.Name).ToArray());
        DinoModels.PrepareMeshes(Dinos.List.Select(k => k.Name).ToArray());
        foreach (var draw in new Action[]
        {
            () => _ = UiSprites.All,
            () => TopBarIcons.Get("EarthDino"),
            () => MenuIcons.Get("Settings"),
            () => _ = TutorialShapes.Hand,
            () => _ = OverlayShapes.Disc,
        })
            Task.Run(() =>
            {
                // A fault here is met again, and reported, where the atlas is first used.
                try { draw(); }
                catch (Exception) { }
            });
    }

    static void RegisterFonts()
    {
        // DejaVu Sans covers Latin, Cyrillic and Turkish; Droid Sans Fallback adds the CJK characters it lacks.
        FontAsset.DefaultName = DefaultFont;
        FontAsset.Register(new FontAsset(DefaultFont, new[] { "DejaVuSans.ttf", "DroidSansFallbackFull.ttf" }, "DejaVuSans-Bold.ttf"));
        UiFonts.Register();
    }
}
