/*
 * Registers every shipped building kind and generic resource as a scene in a catalogue, then boots
 * a headless host on it so tests can load those scenes by name. Root loads one scene; Place goes
 * on to turn its root into a configured building. Kinds and Objects list the names as test
 * parameters, each opening and closing its own content because they are static and have no
 * instance to draw on.
 */
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.Buildings;

/// <summary>The shipped building and one-off object scenes, built in a headless engine.</summary>
public sealed class BuildingScenes : IDisposable
{
    readonly TestContent content = new(shippedContent: true);

    public BuildingScenes()
    {
        GameContent.Register();
        var catalogue = new SceneCatalogue();
        catalogue.Add("Boot", _ => { });
        foreach (var kind in BuildingTypes.List)
        {
            var k = kind;
            catalogue.Add(k.SceneName, s => BuildingModels.BuildWorkplace(s, k));
        }
        foreach (var res in GenericResources.List)
        {
            var r = res;
            catalogue.Add(r.SceneName, s => BuildingModels.BuildGeneric(s, r));
        }
        content.Host.Boot(catalogue);
    }

    public HeadlessHost Host => content.Host;

    public static IEnumerable<object[]> Kinds() => Shipped(() => BuildingTypes.List.Select(k => new object[] { k.Name }).ToArray());

    public static IEnumerable<object[]> Objects() => Shipped(() => GenericResources.List.Select(r => new object[] { r.Name }).ToArray());

    /// <summary>
    /// The callers end their queries with ToArray, so the rows are fully read before the content is
    /// disposed; a lazy query would run after it.
    /// </summary>
    static object[][] Shipped(Func<object[][]> read)
    {
        using var c = new TestContent(shippedContent: true);
        return read();
    }

    /// <summary>
    /// Throws unless the scene has exactly one root.
    /// </summary>
    public SceneObject Root(string sceneName) => Scenes.LoadNow(sceneName).Roots.Single();

    /// <summary>A copy of a kind's template placed under a site object and set up with a record at a level.</summary>
    public BuildingBehaviour Place(string kindName, int levelIterations)
    {
        var kind = BuildingTypes.ByName(kindName)!;
        var template = Root(kind.SceneName);
        template.GetComponent<BuildingBehaviour>()!.LoadFirst();
        template.SetActive(false);
        var site = new SceneObject("Site");
        var clone = SceneObject.Instantiate(template, site);
        var behaviour = clone.GetComponent<BuildingBehaviour>()!;
        // The record is set before the clone is activated, so the behaviour already has its
        // building and level by then.
        behaviour.Setup(null, new Building(kindName) { LevelIterations = levelIterations });
        clone.SetActive(true);
        behaviour.UpdateLevelIteration(true);
        return behaviour;
    }

    public void Dispose() => content.Dispose();
}
