using System.Numerics;
using Dinorama.Engine;
using F = Dinorama.Content.DinoShape.Feature;

namespace Dinorama.Content;

/// <summary>
/// The dino scenes: one root per kind carrying its <see cref="DinoBehaviour"/>, its plain model, one
/// dressed model per age for the Earth and the Moon and Mars suits, each a set of rounded rigid parts
/// posed by the kind's clips. Every dino of a kind shares the part meshes and one material.
/// </summary>
public static class DinoModels
{
    /// <summary>Planet units per model unit.</summary>
    public const float ModelScale = 1.3f;
    /// <summary>
    /// Keyed by kind name, plus the key "Props" that the held props share.
    /// </summary>
    static readonly Dictionary<string, Material> materials = new();
    static Material? glass;

    /// <summary>
    /// Creates the material on the first request for a name and returns that same instance
    /// afterwards. The base colour is white for each kind, so nothing here tells kinds apart by
    /// colour.
    /// </summary>
    public static Material MaterialFor(string kind)
    {
        if (!materials.TryGetValue(kind, out var m))
        {
            m = new Material(Color.White, "Dino" + kind) { Rim = 0.4f, Shininess = 0.18f };
            materials[kind] = m;
        }
        return m;
    }

    /// <summary>
    /// Made when the first bubble helmet is built, then reused for later ones.
    /// </summary>
    static Material Glass => glass ??= new Material(new Color(0.85f, 0.95f, 1f, 0.35f), "DinoGlass") { Transparent = true, Shininess = 0.9f, Rim = 0.6f };

    public static SceneObject Build(Scene scene, Dino kind)
    {
        var shape = DinoShape.For(kind.Name);
        // The Max keeps the layer at 0 if Layer.Dino is negative.
        var root = new SceneObject(kind.SceneName) { Layer = Math.Max(0, Layer.Dino) };
        var dino = root.AddComponent<DinoBehaviour>();
        dino.Dino = kind;
        dino.Speed = shape.Speed;
        dino.flyingDino = shape.Flyer;
        if (shape.Flyer)
        {
            // Only flyers get these times; other kinds keep the behaviour's own defaults.
            dino.minFlyTime = 25;
            dino.maxFlyTime = 45;
        }
        // What a tap or the photo camera hits.
        var hit = root.AddComponent<SphereCollider>();
        // The collider sits on the unscaled root while the models below it are scaled, so model
        // sizes are multiplied by ModelScale here. A BodyLength of 1 gives a radius of (1 + 0.4) *
        // 1.3 = 1.82.
        hit.Center = new Vector3(0, (shape.BodyY + shape.BodyHeight * 0.3f) * ModelScale, 0);
        hit.Radius = (shape.BodyLength + 0.4f) * ModelScale;

        // The plain model is the one left active, and its animator becomes the dino's. The outfit
        // models carry animators of their own.
        var plain = Model(root, shape, null, "Model");
        dino.Animator = plain.GetComponent<Animator>();
        foreach (var (age, outfit) in DinoOutfit.ByAge)
        {
            var option = Model(root, shape, outfit, "Outfit" + age);
            option.SetActive(false);
            dino.Clothes.Add(new DinoWear { Age = age, World = "Earth", Options = new SceneObject?[] { option } });
        }
        // One Moon and one Mars model serve all suit ages: with three ages the loop below adds six
        // wear entries that point at just these two objects. Hiding a suit through one entry
        // therefore hides it for the others too.
        var moon = Model(root, shape, DinoOutfit.MoonSuit, "MoonSuit");
        var mars = Model(root, shape, DinoOutfit.MarsSuit, "MarsSuit");
        moon.SetActive(false);
        mars.SetActive(false);
        foreach (var age in DinoOutfit.SuitAges)
        {
            dino.Clothes.Add(new DinoWear { Age = age, World = "Moon", Options = new SceneObject?[] { moon } });
            dino.Clothes.Add(new DinoWear { Age = age, World = "Mars", Options = new SceneObject?[] { mars } });
        }

        if (shape.Flyer)
        {
            var flyer = new SceneObject("Flyer", root) { Layer = Math.Max(0, Layer.Dino) };
            dino.flyingBehaviour = flyer.AddComponent<CSphereFlyingBehaviour>();
            flyer.AddComponent<SphereCollider>().Radius = 1.6f;
            flyer.SetActive(false);
        }
        dino.TapParticles = TapDust(root);
        // A new dino is greeted with the fanfare.
        var unlock = SoundBank.Get("LevelUpFanfare");
        // Without the clip no audio object is made and UnlockAudio stays unassigned.
        if (unlock != null)
        {
            var source = new SceneObject("UnlockAudio", root).AddComponent<AudioSource>();
            source.Clip = unlock;
            dino.UnlockAudio = source;
        }
        return root;
    }

    static ParticleSystem TapDust(SceneObject root)
    {
        var o = new SceneObject("TapDust", root);
        o.LocalPosition = new Vector3(0, 0.2f, 0);
        // The dust rides along with the dino rather than staying where it rose.
        return new BurstPreset
        {
            Duration = 0.6f,
            Count = 14,
            ConeAngle = 70,
            ShapeRadius = 1.2f,
            StartLifetime = new Vector2(0.5f, 0.9f),
            StartSpeed = new Vector2(1.5f, 3.5f),
            StartSize = new Vector2(0.5f, 0.9f),
            EndSize = 0.15f,
            Drag = 1.5f,
            GravityModifier = 0.6f,
            StartColor = Color.Hex("#f3e3bd"),
            StartColorAlt = Color.Hex("#d9c49a"),
            EndColor = new Color(0.95f, 0.9f, 0.8f, 0),
            SimulationSpace = ParticleSpace.Local,
            MaxParticles = 32,
        }.AddTo(o);
    }

    /// <summary>
    /// Starts making the part meshes of the given kinds' models on a worker, kind by kind in the order given and
    /// each kind's looks in the order its scene dresses them, so that building the dino scenes finds them made.
    /// </summary>
    public static Task PrepareMeshes(IReadOnlyList<string> kinds) => Task.Run(() =>
    {
        try
        {
            foreach (var kind in kinds)
            {
                var shape = DinoShape.For(kind);
                DinoMeshes.Prepare(shape, null);
                foreach (var (_, outfit) in DinoOutfit.ByAge) DinoMeshes.Prepare(shape, outfit);
                DinoMeshes.Prepare(shape, DinoOutfit.MoonSuit);
                DinoMeshes.Prepare(shape, DinoOutfit.MarsSuit);
            }
        }
        // A fault here is met again, and reported, where the scene builds that part.
        catch (Exception) { }
    });

    /// <summary>One complete model of the kind: its animator, rig and parts, with the prop anchors in its hands.</summary>
    public static SceneObject Model(SceneObject parent, DinoShape s, DinoOutfit? o, string name)
    {
        // The scale goes on this outer object alone, so Dress can work in model units: a part at
        // height 1 ends up 1.3 above the parent's origin.
        var model = new SceneObject(name, parent) { LocalScale = new Vector3(ModelScale) };
        Dress(model, s, o);
        return model;
    }

    /// <summary>
    /// A dino working in a building: the plain model of the kind on its own object, dressed for the age once
    /// the game is ready, now and then playing an idle flourish, holding a prop when given one.
    /// </summary>
    public static DinoInBuilding Worker(SceneObject parent, string kind, Vector3 position, float yaw, Mesh? rightHand = null, bool haySack = false)
    {
        var shape = DinoShape.For(kind);
        var o = new SceneObject(kind, parent) { LocalPosition = position, LocalRotation = MathX.Euler(0, yaw, 0), LocalScale = new Vector3(ModelScale) };
        // A null outfit gives the plain look. This has to come before the prop lines below,
        // because Dress creates the anchors they search for.
        var animator = Dress(o, shape, null);
        var worker = o.AddComponent<DinoInBuilding>();
        worker.DinoName = kind;
        worker.Animator = animator;
        worker.m_PhotoName = "Dino" + kind;
        var flourish = o.AddComponent<AnimationRandomTrigger>();
        flourish.Animators.Add(animator);
        flourish.Trigger = "timeout01";
        // The anchor hangs from an arm, front leg or flipper, depending on the body plan, so the
        // prop moves with that limb. The name must match the one Dress gives it.
        if (rightHand != null) Prop(o.FindDeep("MP_Object_R")!, rightHand);
        if (haySack) Prop(o.FindDeep("MP_HaySack_R")!, DinoMeshes.HaySack());
        return worker;
    }

    static void Prop(SceneObject anchor, Mesh mesh)
    {
        var r = new SceneObject("Prop", anchor).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = MaterialFor("Props");
    }

    /// <summary>Makes an object one model of the kind: its animator, rig and parts, with the prop anchors.</summary>
    static Animator Dress(SceneObject model, DinoShape s, DinoOutfit? o)
    {
        var animator = model.AddComponent<Animator>();
        animator.Controller = DinoClips.Controller(s);
        // Starts flyers in the grounded state, set once the controller is in place.
        if (s.Flyer) animator.SetBool("isGrounded", true);
        model.AddComponent<DinoRig>();
        var material = MaterialFor(s.Name);
        float w = s.BodyWidth, h = s.BodyHeight, l = s.BodyLength;

        // Each part's position is relative to its parent, so moving the body carries neck, head,
        // jaw and tail along. Right is +x, and the front is -z.
        var body = Part(model, "Body", DinoMeshes.Body(s, o), new Vector3(0, s.BodyY, 0), material);
        var neck = Part(body, "Neck", DinoMeshes.Neck(s, o), DinoMeshes.NeckBase(s), material);
        var head = Part(neck, "Head", DinoMeshes.Head(s, o), DinoMeshes.NeckEnd(s), material);
        // With no outfit the comparison is false, so plain models get no glass.
        if (o?.Hat == DinoOutfit.Headwear.Bubble) Part(head, "Glass", DinoMeshes.Glass(s), Vector3.Zero, Glass).GetComponent<MeshRenderer>()!.CastShadows = false;
        Part(head, "Jaw", DinoMeshes.Jaw(s), DinoMeshes.JawHinge(s), material);
        var tail = Part(body, "Tail", DinoMeshes.Tail(s, o), DinoMeshes.TailBase(s), material);
        // The tip starts halfway along the tail, 0.15 lower except on swimmers: a TailLength of 2
        // puts it at z = 1.
        Part(tail, "TailTip", DinoMeshes.TailTip(s, o), new Vector3(0, s.Swimmer ? 0 : -0.15f, s.TailLength * 0.5f), material);

        SceneObject right, left;
        // Swimmer is tested first, so a kind marked both swimmer and biped gets flippers. Each
        // branch must set right and left, which carry the hand anchors below.
        if (s.Swimmer)
        {
            right = Part(body, "LegFR", DinoMeshes.Flipper(s, true, 1), new Vector3(w * 0.8f, -h * 0.3f, -l * 0.45f), material);
            left = Part(body, "LegFL", DinoMeshes.Flipper(s, true, -1), new Vector3(-w * 0.8f, -h * 0.3f, -l * 0.45f), material);
            Part(body, "LegBR", DinoMeshes.Flipper(s, false, 1), new Vector3(w * 0.75f, -h * 0.35f, l * 0.5f), material);
            Part(body, "LegBL", DinoMeshes.Flipper(s, false, -1), new Vector3(-w * 0.75f, -h * 0.35f, l * 0.5f), material);
        }
        else if (s.Biped)
        {
            // Legs hang from the model, not the body, because HipHeight is measured from the
            // model's origin; they do not follow when the body moves. Arms and flippers are offset
            // from the body instead.
            Part(model, "LegBR", DinoMeshes.Leg(s, o, false), new Vector3(w * 0.55f, s.HipHeight, l * 0.12f), material);
            Part(model, "LegBL", DinoMeshes.Leg(s, o, false), new Vector3(-w * 0.55f, s.HipHeight, l * 0.12f), material);
            right = Part(body, "ArmR", DinoMeshes.Arm(s, o), new Vector3(w * 0.6f, -h * 0.1f, -l * 0.62f), material);
            left = Part(body, "ArmL", DinoMeshes.Arm(s, o), new Vector3(-w * 0.6f, -h * 0.1f, -l * 0.62f), material);
        }
        else
        {
            right = Part(model, "LegFR", DinoMeshes.Leg(s, o, true), new Vector3(w * 0.6f, s.HipHeight, -l * 0.55f), material);
            left = Part(model, "LegFL", DinoMeshes.Leg(s, o, true), new Vector3(-w * 0.6f, s.HipHeight, -l * 0.55f), material);
            Part(model, "LegBR", DinoMeshes.Leg(s, o, false), new Vector3(w * 0.62f, s.HipHeight, l * 0.55f), material);
            Part(model, "LegBL", DinoMeshes.Leg(s, o, false), new Vector3(-w * 0.62f, s.HipHeight, l * 0.55f), material);
        }
        // Wings depend on this feature alone, not on Flyer, and come on top of whichever limbs
        // were built above.
        if (s.Has(F.Wings))
        {
            Part(body, "WingR", DinoMeshes.Wing(s, o, 1), new Vector3(w * 0.55f, h * 0.45f, -l * 0.2f), material);
            Part(body, "WingL", DinoMeshes.Wing(s, o, -1), new Vector3(-w * 0.55f, h * 0.45f, -l * 0.2f), material);
        }

        // What a dino holds: right and left hand, and a sack on its right side.
        Anchor(right, "MP_Object_R", s.Biped && !s.Swimmer ? new Vector3(0, -0.6f, -0.55f) : new Vector3(0, -s.HipHeight * 0.5f, -0.5f));
        // Biped hands use a fixed offset; otherwise the anchor lies half the hip height down the
        // limb, so a HipHeight of 1.2 gives y = -0.6.
        Anchor(left, "MP_Object_L", s.Biped && !s.Swimmer ? new Vector3(0, -0.6f, -0.55f) : new Vector3(0, -s.HipHeight * 0.5f, -0.5f));
        Anchor(body, "MP_HaySack_R", new Vector3(w * 0.95f, -h * 0.1f, l * 0.1f));
        return animator;
    }

    static SceneObject Part(SceneObject parent, string name, Mesh mesh, Vector3 position, Material material)
    {
        var o = new SceneObject(name, parent) { LocalPosition = position };
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return o;
    }

    /// <summary>
    /// An empty object that only marks a place. Each model has its own set under the same names, so
    /// search from one model rather than from a dino's root, which holds several.
    /// </summary>
    static void Anchor(SceneObject parent, string name, Vector3 position) => new SceneObject(name, parent) { LocalPosition = position };
}
