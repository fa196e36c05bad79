using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using Ostrel.SceneLoader;

namespace Dinorama.Content;

/// <summary>
/// The boot scene: the driver with the ads and scene loader beside it, the world camera rig, the key light,
/// the sound mixer and the loading screen.
/// </summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        var rig = new SceneObject("WorldCameraRig");
        var worldCamera = rig.AddComponent<WorldCamera>();
        // A three-quarter view from above, so the planet reads as a rounded cube; the pitch stops short of the poles.
        worldCamera.Scroll.Offset = new Vector3(-28, 24, 0);
        worldCamera.Scroll.ClampMinOffset = new Vector3(float.NegativeInfinity, -70, 0);
        worldCamera.Scroll.ClampMaxOffset = new Vector3(float.PositiveInfinity, 70, 0);
        worldCamera.Scroll.MaxOffset = 20;
        var cameraObject = new SceneObject("Camera", rig) { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Near = 1;
        camera.Far = 2000;
        camera.Clear = CameraClear.Sky;
        camera.SkyTop = Palette.Night;
        camera.SkyBottom = Palette.NightHorizon;
        // The ears are their own object, so a cinematic can move them without moving the camera.
        var listener = new SceneObject("AudioListener", cameraObject);
        listener.AddComponent<AudioListener>();
        new SceneObject("PostProcessing", cameraObject).AddComponent<PostProcessing>();
        worldCamera.Camera = camera;
        worldCamera.AudioListener = listener;
        var (position, rotation, fov) = worldCamera.OrbitPose();
        cameraObject.SetLocalPose(position, rotation);
        camera.FieldOfView = fov;

        worldCamera.TimelineEarthToMoon = SwitchTimeline(rig, "TimelineEarthToMoon", camera);
        worldCamera.TimelineMoonToEarth = SwitchTimeline(rig, "TimelineMoonToEarth", camera);

        // The camera of the rocket trips and the asteroid: the same sky, switched on by the sequences.
        var spaceObject = new SceneObject("SpaceCamera", rig);
        var space = spaceObject.AddComponent<Camera>();
        space.Near = 1;
        space.Far = 4000;
        space.Clear = CameraClear.Sky;
        space.SkyTop = Palette.Night;
        space.SkyBottom = Palette.NightHorizon;
        spaceObject.SetActive(false);
        worldCamera.SpaceCamera = space;

        var stars = new SceneObject("Stars", rig);
        var starRenderer = stars.AddComponent<MeshRenderer>();
        starRenderer.Mesh = Starfield.Build(500, 900, seed: 7);
        starRenderer.SharedMaterial = new Material(Color.White, "Stars") { Unlit = true };
        stars.AddComponent<DisableOnLowPerformance>();

        var sun = new SceneObject("Sun");
        sun.LocalRotation = MathX.LookRotation(new Vector3(0.62f, -0.5f, 0.6f));
        sun.AddComponent<Light>().Color = Color.Hex("#fff1dc");
        RenderSettings.AmbientColor = Color.Hex("#6f7699");

        var driver = new SceneObject("Game");
        driver.AddComponent<AdManager>();
        driver.AddComponent<SceneLoader>();
        var game = driver.AddComponent<Game>();
        driver.AddComponent<Achievements.AchievementManager>();
        driver.AddComponent<TutorialsManager>();
        driver.AddComponent<MilestoneManager>();
        driver.AddComponent<CodeBehaviour>();
        driver.AddComponent<AppsFlyerIntegration>();
        driver.AddComponent<Ostrel.Notifications.NotificationsManager>();
        driver.AddComponent<Dinorama.Platform.Notifications.LocalNotificationEvents>();
        driver.AddComponent<Dinorama.Platform.GamesService.GamesServiceEvents>();
        game.WorldCamera = worldCamera;
        game.AudioMixer = CreateMixer();
        AudioEvents.Current = AudioEvents.Create(game.AudioMixer);
        game.MoonArrivalAudioEvent = AudioEvents.Current.TripArrival;
        BuildMusic(driver, game.AudioMixer);
        BuildMissions(driver);

        BuildWorldInput();
        BuildLoadingScreen();
    }

    /// <summary>The mission component with the chain and the lifetime missions of the content.</summary>
    static void BuildMissions(SceneObject driver)
    {
        var missions = new SceneObject("Missions", driver).AddComponent<MissionsManager>();
        missions.missions = Assets.Load<MissionList>("Missions");
        missions.lifetimeMissions = Assets.Load<MissionList>("MissionsLifetime");
        if (missions.missions is null || missions.lifetimeMissions is null) Log.Error("The mission lists are missing from the content");
    }

    /// <summary>The camera move of a planet switch: out into space and back in.</summary>
    static Director SwitchTimeline(SceneObject rig, string name, Camera camera)
    {
        var d = new SceneObject(name, rig).AddComponent<Director>();
        d.Duration = 2.4f;
        d.AddTrack<BehaviourTrack>("CameraMove").AddClip(0, 2.4f, new CameraPullBack { Camera = camera, Farthest = 3.5f });
        return d;
    }

    /// <summary>The invisible view behind every screen that takes the pointer events no control took.</summary>
    static void BuildWorldInput()
    {
        var root = new SceneObject("WorldInput");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = -10;
        root.AddComponent<RectTransform>();
        root.AddComponent<RaycastArea>().Rect.Stretch();
        root.AddComponent<WorldInput>();
    }

    static AudioMixer CreateMixer()
    {
        var mixer = new AudioMixer("GameMixer");
        mixer.AddGroup("Music", "musicVolume");
        var sfx = mixer.AddGroup("SFX", "sfxVolume");
        mixer.AddGroup("Workplace", "workplaceVolume", sfx);
        return mixer;
    }

    /// <summary>One silent looping source per age under a music player that fades between them.</summary>
    static void BuildMusic(SceneObject driver, AudioMixer mixer)
    {
        var player = new SceneObject("Music", driver).AddComponent<Music>();
        var group = mixer.FindGroup(AudioEvents.MusicGroup);
        var ages = Ages.List;
        // Each loop is made when its age is first heard.
        player.ClipForAge = SoundBank.MusicClip;
        for (int i = 0; i < MusicLoops.Count; i++)
        {
            var name = i < ages.Length ? ages[i].Name : (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var source = new SceneObject("Music" + name, player.Owner).AddComponent<AudioSource>();
            source.Output = group;
            source.Loop = true;
            source.Volume = 0;
            player.BaseMusicByAge.Add(source);
        }
        // The Moon's tune waits for the rockets that reach it, Mars' for the portal that opens it.
        player.extraConditions.Add(new Music.ExtraCondition { age = "Moon", targetType = IncrementalUpgradeType.Tech, targetName = "Rockets" });
        player.extraConditions.Add(new Music.ExtraCondition { age = "Mars", targetType = IncrementalUpgradeType.Generic, targetName = IncrementalState.MARS_STATE_NAME });
    }

    static void BuildLoadingScreen()
    {
        var root = new SceneObject("Loading");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 100;
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.MatchWidthOrHeight = 1;
        root.AddComponent<RectTransform>();
        var loading = root.AddComponent<Loading>();
        loading.CanvasGroup = root.AddComponent<CanvasGroup>();

        var backdrop = Ui.Panel(root, "Backdrop", Palette.Night);
        backdrop.Owner.GetComponent<RectTransform>()!.Stretch();

        var group = new SceneObject("LoadingGroup", root);
        group.AddComponent<RectTransform>().Stretch();
        Ui.Text(group, "Title", "Dinorama", 150, Palette.Cream, bold: true).At(new Vector2(0.5f, 0.5f), new Vector2(1400, 220), offset: new Vector2(0, 120));
        var dots = Ui.Text(group, "Progress", "", 64, Palette.Accent);
        dots.At(new Vector2(0.5f, 0.5f), new Vector2(600, 100), offset: new Vector2(0, -60));
        dots.Owner.AddComponent<LoadingDots>();
        loading.LoadingGroup = group;

        var splash = new SceneObject("Splash", root);
        splash.AddComponent<RectTransform>().Stretch();
        loading.SplashCanvasGroup = splash.AddComponent<CanvasGroup>();
        Ui.Panel(splash, "SplashBackground", Palette.NightHorizon).Owner.GetComponent<RectTransform>()!.Stretch();
        Ui.Text(splash, "SplashTitle", "Dinorama", 190, Palette.Cream, bold: true).At(new Vector2(0.5f, 0.5f), new Vector2(1600, 260), offset: new Vector2(0, 40));
        Ui.Text(splash, "SplashLine", "a tiny planet, a lot of dinos", 56, Palette.Accent).At(new Vector2(0.5f, 0.5f), new Vector2(1400, 90), offset: new Vector2(0, -110));
    }
}

/// <summary>Three dots that fill one after another while the game loads.</summary>
public sealed class LoadingDots : Component
{
    Label? label;
    int shown = -1;

    protected override void Awake() => label = Owner.GetComponent<Label>();

    protected override void Update()
    {
        int n = (int)(Time.RealTime * 3) % 4;
        if (n == shown || label == null) return;
        shown = n;
        label.Text = new string('\u2022', n) + new string(' ', 3 - n);
    }
}
