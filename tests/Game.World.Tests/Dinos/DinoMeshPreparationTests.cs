using Dinorama.Engine;

namespace GameTests.DinoTests;

/// <summary>The dino meshes made on a worker at launch are the very ones the dino scenes then dress their models with.</summary>
public sealed class DinoMeshPreparationTests
{
    public static TheoryData<string> Kinds => new(DinoShape.All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryLookOfAKindFindsItsPartsMadeByTheWorker(string kind)
    {
        Assert.True(DinoModels.PrepareMeshes(new[] { kind }).Wait(TimeSpan.FromSeconds(30)));
        var made = DinoMeshes.Made.ToHashSet(ReferenceEqualityComparer.Instance);
        var shape = DinoShape.For(kind);
        var looks = new DinoOutfit?[] { null, DinoOutfit.MoonSuit, DinoOutfit.MarsSuit }.Concat(DinoOutfit.ByAge.Select(a => a.outfit));
        foreach (var look in looks)
        {
            var model = Scenes.BuildDetached(() => DinoModels.Model(new SceneObject("Dino"), shape, look, "Model"));
            var missing = model.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.Mesh!).Where(m => !made.Contains(m)).Select(m => m.Name);
            Assert.Empty(missing);
        }
    }
}
