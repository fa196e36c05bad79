using System.Reflection;

namespace GameTests.Startup;

/// <summary>The warm-up's start list: what it reads, and what a line resolves to once the code has moved on.</summary>
public sealed class StartListTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("dinorama-start-list-");

    public void Dispose()
    {
        try { folder.Delete(true); } catch (IOException) { }
    }

    [Fact]
    public void OnlyWholeLinesAreRead()
    {
        var path = Path.Combine(folder.FullName, JitWarmUp.ListFile);
        File.WriteAllLines(path, new[] { "Game|Start", "", "no bar", "|Start", "Game|", "Dinorama.Engine.Scenes|LoadNow", "\u0000\u00ff|" });
        Assert.Equal(new[] { ("Game", "Start"), ("Dinorama.Engine.Scenes", "LoadNow") }, JitWarmUp.ReadList(path));
    }

    [Fact]
    public void AListThatCannotBeReadIsNotUsed()
    {
        Assert.Empty(JitWarmUp.ReadList(Path.Combine(folder.FullName, "missing.txt")));
        // A folder in the file's place cannot be read as one.
        var blocked = Directory.CreateDirectory(Path.Combine(folder.FullName, JitWarmUp.ListFile)).FullName;
        Assert.Empty(JitWarmUp.ReadList(blocked));
    }

    [Theory]
    [InlineData("Dinorama.Driver.Game", "Start", 1)]
    [InlineData("Dinorama.Engine.Scenes", "LoadNow", 1)]
    // Every overload of the name.
    [InlineData("Dinorama.Engine.Scenes", "FindObjectOfType", 0)]
    [InlineData("Dinorama.Engine.SceneObject", ".ctor", -1)]
    // Names the code no longer has.
    [InlineData("Dinorama.Driver.Game", "NoSuchMethod", 0)]
    [InlineData("NoSuchType", "Start", 0)]
    [InlineData("System.Collections.Generic.List`1[System.Int32]", "Add", 0)]
    public void ALineGivesTheMethodsOfThatNameInTheProgramsAssemblies(string type, string method, int count)
    {
        var assemblies = new[] { typeof(Game).Assembly, typeof(Dinorama.Engine.SceneObject).Assembly };
        var found = JitWarmUp.Resolve(assemblies, type, method).ToList();
        Assert.All(found, m => Assert.Equal(method, m.Name));
        Assert.All(found, m => Assert.False(m.ContainsGenericParameters));
        if (count >= 0) Assert.Equal(count, found.Count);
        else Assert.NotEmpty(found);
    }
}
