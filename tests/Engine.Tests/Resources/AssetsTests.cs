/*
 * Checks that Assets finds things by name, whether they are files in the content folder or makers
 * registered in code. The constructor points the static AppPaths.ContentPath at a temporary folder
 * and fills it, and Dispose puts the old path back. Load answers within the call, while LoadAsync
 * needs Host.Step to move to a later frame. A failed load gives null, and a broken file, maker or
 * completion handler also leaves an entry in Errors.
 */
using System.Collections;
using Dinorama.Engine;

namespace Engine.Tests;

/// <summary>Named assets read from the content folder, made by code or built as templates, at once or on a later frame.</summary>
public sealed class AssetsTests : EngineFixture
{
    public enum Diet { Plants, Meat }

    public sealed class DinoData : DataAsset
    {
        public string Kind = "";
        public int Legs;
        public Diet Diet;
    }

    readonly string content = Directory.CreateTempSubdirectory("dinorama-content-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path from before the
    /// switch.
    /// </summary>
    readonly string oldContent = AppPaths.ContentPath;

    public AssetsTests()
    {
        AppPaths.ContentPath = content;
        // Must come after the switch of ContentPath and before the first Write, since
        // File.WriteAllText doesn't create a missing folder.
        Directory.CreateDirectory(Assets.DataFolder);
        Write("Rex.json", """
            // Written by hand: comments and a trailing comma are fine, the enum goes by name.
            { "Kind": "Rex", "Legs": 2, "Diet": "Meat", }
            """);
        Write("Broken.json", """{ "Kind": """);
        Write("ads-config.txt", "[default]\nkey=1\n");
    }

    void Write(string name, string text) => File.WriteAllText(Path.Combine(Assets.DataFolder, name), text);

    public override void Dispose()
    {
        base.Dispose();
        AppPaths.ContentPath = oldContent;
        Directory.Delete(content, true);
    }

    [Fact]
    public void ADataAssetReadsOnceUnderItsNameAndAnotherKindGivesNone()
    {
        var rex = Assets.Load<DinoData>("Rex");
        Assert.NotNull(rex);
        Assert.Equal(("Rex", 2, Diet.Meat, "Rex"), (rex.Kind, rex.Legs, rex.Diet, rex.AssetName));
        // With the file gone, the next load can succeed only by giving back the instance already
        // held under the name.
        File.Delete(Path.Combine(Assets.DataFolder, "Rex.json"));
        Assert.Same(rex, Assets.Load<DinoData>("Rex"));
        Assert.Null(Assets.Load<TextAsset>("Rex"));
        Assert.Equal("[default]\nkey=1\n", Assets.Load<TextAsset>("ads-config")!.Text);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("")]
    [InlineData("Broken")]
    public void AMissingOrUnreadableAssetIsNone(string name)
    {
        Assert.Null(Assets.Load<DinoData>(name));
        Assert.Equal(name == "Broken" ? 1 : 0,
            Errors.Count(e => e.Message.StartsWith($"Asset Broken could not be read from {Path.Combine(Assets.DataFolder, "Broken.json")}: ")));
    }

    [Fact]
    public void AReleasedAssetTellsItsHoldersItWentAndLoadsAfresh()
    {
        var held = Assets.Load<DinoData>("Rex")!;
        Assets.Release("Rex");
        Assert.False(held.IsAlive);

        var again = Assets.Load<DinoData>("Rex")!;
        Assert.NotSame(held, again);
        Assert.True(again.IsAlive);
    }

    [Fact]
    public void ACodeMadeAssetIsMadeOnFirstLoadOnlyAndAFailingMakerGivesNone()
    {
        int made = 0;
        // The counter tells makings apart: a second run of the maker would give Legs 2 instead of
        // 1.
        Assets.Register("Counter", () => new DinoData { Legs = ++made });
        Assets.Register("Failing", () => throw new InvalidOperationException("no recipe"));
        Assert.Equal(0, made);

        Assert.Equal(1, Assets.Load<DinoData>("Counter")!.Legs);
        Assert.Equal(1, Assets.Load<DinoData>("Counter")!.Legs);
        Assert.Null(Assets.Load<DinoData>("Failing"));
        Assert.Contains(Errors, e => e.Message == "Making asset Failing: InvalidOperationException: no recipe");
        // Exists doesn't depend on a successful load: Failing counts although its maker has just
        // thrown, and Rex although nothing has loaded it here.
        Assert.True(Assets.Exists("Failing") && Assets.Exists("Rex") && Assets.Exists("ads-config"));
        Assert.False(Assets.Exists("Nowhere"));
    }

    [Fact]
    public void ATemplateIsBuiltOutsideEveryScene()
    {
        Assets.RegisterTemplate("Egg", () =>
        {
            var egg = new SceneObject("Egg");
            egg.AddComponent<Probe>();
            return egg;
        });
        // The journal is static, so it is emptied before the load that builds the template; a
        // callback during building or the next frame would then show.
        Probe.Journal.Clear();

        var template = Assets.Load<SceneObject>("Egg")!;
        Host.Step();
        Assert.False(template.IsLive);
        Assert.Equal("Egg", template.SourceName);
        Assert.Empty(Boot.GetRootObjects());
        Assert.Empty(Probe.Journal);
    }

    [Fact]
    public void ABackgroundLoadCompletesOnALaterFrameWithItsHandlersInOrder()
    {
        var order = new List<string>();
        var request = Assets.LoadAsync<DinoData>("Rex");
        request.Completed += r => order.Add("first:" + ((DinoData)r.Asset!).Kind);
        request.Completed += _ => throw new InvalidOperationException("handler broke");
        request.Completed += _ => order.Add("third");
        var missing = Assets.LoadAsync<DinoData>("Nowhere");

        // Processing within the frame of the request must not finish it, which leaves the caller
        // time to add its handlers.
        Assets.Process();
        Assert.False(request.Done);
        Assert.Empty(order);

        Host.Step();
        Assert.True(request.Done && missing.Done);
        Assert.Null(missing.Asset);
        // The second handler throws, yet the third still runs; the failure goes to the log instead
        // of to Host.Step.
        Assert.Equal(new[] { "first:Rex", "third" }, order);
        Assert.Contains(Errors, e => e.Message == "Completion of the asset load of Rex: InvalidOperationException: handler broke");
        Assert.Same(Assets.Load<DinoData>("Rex"), request.Asset);
    }

    [Fact]
    public void ARoutineWaitingOnABackgroundLoadGoesOnInTheFrameItCompletes()
    {
        var frames = new List<int>();
        IEnumerator Loading()
        {
            frames.Add(Time.FrameCount);
            var request = Assets.LoadAsync<DinoData>("Rex");
            yield return request;
            frames.Add(Time.FrameCount);
            Assert.Equal("Rex", ((DinoData)request.Asset!).Kind);
        }

        int asked = Time.FrameCount;
        new SceneObject("Loader").AddComponent<RoutineHost>().StartRoutine(Loading());
        Host.Step(3);
        // The first entry is made inside StartRoutine, the second when the load completes.
        // Resuming one frame late would give asked + 2.
        Assert.Equal(new[] { asked, asked + 1 }, frames);
        Assert.Empty(Errors);
    }
}
