/*
 * Turns a planet's layout into scene objects under its body and hands the results to the world
 * behaviour. Build walks the places in layout order, asks Pose for a ground pose, then branches by
 * kind: sites, housing and one-off objects are stored on the world, while craters are scenery it
 * keeps no reference to. Sites and one-off objects start with an empty Content object, which the
 * creation timelines take as their target, so Content must exist before those are made. Meshes are
 * assembled here from coloured primitives, and the plots, pads and craters share one white
 * material.
 */
using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// The plots of a planet: building sites with their build-button and barter anchors, empty-plot
/// decorations and timelines; the dwellings; the one-off objects' placeholders.
/// </summary>
public static class PlanetSites
{
    /// <summary>Height of the build button's anchor above the plot.</summary>
    public const float ButtonHeight = 9f;
    /// <summary>About how tall a plot's model stands, for the sparkles around it.</summary>
    const float SiteHeight = 10f;

    /// <summary>
    /// White leaves the tint to the colours baked into the meshes. The empty plots, object pads,
    /// launch platform and craters all use this one instance, so changing it changes them together.
    /// </summary>
    static readonly Material plotMaterial = new(Color.White, "Plots") { Rim = 0.2f };

    /// <summary>
    /// Sites are appended to the world's list, so they keep the layout's order: on the Moon
    /// Workplace8, 9, 10, 11. Housing is a single slot that a second Housing place would overwrite.
    /// Objects replace the whole array at the end, which leaves it empty when the layout has none.
    /// </summary>
    public static void Build(SceneObject body, WorldBehaviour world, string planet)
    {
        var places = PlanetLayout.Of(planet);
        var sitesParent = new SceneObject("BuildingSites", body);
        var objects = new List<GenericStateWorldObject>();
        foreach (var place in places)
        {
            var (position, rotation) = Pose(place);
            switch (place.Kind)
            {
                case PlanetLayout.Kind.Site:
                    world.BuildingSites.Add(Site(sitesParent, place.Name, position, rotation, planet));
                    break;
                case PlanetLayout.Kind.Housing:
                    world.Housing = Dwellings(body, position, rotation, planet);
                    break;
                case PlanetLayout.Kind.Object:
                    objects.Add(Placeholder(body, place.Name, position, rotation, planet));
                    break;
                case PlanetLayout.Kind.Crater:
                    Decoration(body, position, rotation, planet);
                    break;
            }
        }
        world.genericStateWorldObjects = objects.ToArray();
    }

    /// <summary>The plot's centre and an upright pose facing roughly toward the starting view.</summary>
    public static (Vector3 position, Quaternion rotation) Pose(PlanetLayout.Place place)
    {
        // A face place carries zero corner signs, from which no direction can be normalized, so
        // its direction has to come from the face.
        var dir = place.OnFace ? SphereGrid.GetAxis(place.Face) : PlanetShape.Corner(place.X, place.Y, place.Z);
        var hint = MathX.SafeNormalize(new Vector3(0.45f, 0.1f, -1f));
        // StandOn strips the part of the hint that lies along the ground normal, so a nearly
        // parallel hint would leave almost no forward. Of the corners, (1, 1, -1) comes closest
        // with a dot product of about 0.81, so corner plots keep the hint.
        if (MathF.Abs(Vector3.Dot(hint, dir)) > 0.95f) hint = MathX.Up;
        return PlanetShape.StandOn(dir, hint);
    }

    static BuildingSite Site(SceneObject parent, string kind, Vector3 position, Quaternion rotation, string planet)
    {
        // Max keeps a negative layer index from reaching the object; it falls back to layer 0.
        var o = new SceneObject("BuildingSite" + kind, parent) { Layer = Math.Max(0, Layer.BuildingSite) };
        o.SetLocalPose(position, rotation);
        var site = o.AddComponent<BuildingSite>();
        site.BuildingType = kind;
        site.Content = new SceneObject("Content", o);

        var button = new SceneObject("BuildButton", o);
        button.LocalPosition = new Vector3(0, ButtonHeight, 0);
        site.BuildButton = button.AddComponent<BuildingHUDNew>();
        site.ExchangePivot = new SceneObject("ExchangePivot", o);
        // 9 * 0.6 puts the barter anchor 5.4 above the plot, below the build button.
        site.ExchangePivot.LocalPosition = new Vector3(0, ButtonHeight * 0.6f, 0);

        var empty = new SceneObject("EmptySite", o);
        var r = empty.AddComponent<MeshRenderer>();
        r.Mesh = EmptyPlot(planet);
        r.SharedMaterial = plotMaterial;
        site.EmptySiteObjects.Add(empty);

        var timelines = new SceneObject("Timelines", o);
        // The director sits with the other timelines, but the ring itself hangs under the site, so
        // it takes the plot's pose.
        site.TapPlayable = TapRing(timelines, o);
        site.CreatePlayableEarth = SiteTimelines.Create(timelines, "CreatePlayableEarth", site.Content, planet, SiteHeight);
        // Earth sites leave this landing timeline unset, so code that plays it must allow for null
        // there.
        if (planet != "Earth") site.CreatePlayableMoon = SiteTimelines.Land(timelines, "CreatePlayableMoon", site.Content, planet, SiteHeight);
        site.UpgradePlayable = SiteTimelines.Upgrade(timelines, "UpgradePlayable", site.Content, planet, SiteHeight);
        return site;
    }

    /// <summary>A tilled plot with four corner posts and a little sign, while nothing is built.</summary>
    static Mesh EmptyPlot(string planet)
    {
        var b = new MeshBuilder();
        var I = Quaternion.Identity;
        var soil = planet switch { "Moon" => Color.Hex("#a7afc6"), "Mars" => Color.Hex("#c4744f"), _ => Color.Hex("#b08a5f") };
        var post = planet == "Earth" ? Color.Hex("#e8d2a6") : Color.Hex("#eef1f7");
        // The disc runs from -0.15 to 0.2, so its open underside is hidden below the plot's ground
        // level.
        b.Add(MeshBuilder.Cylinder(6.2f, 0.35f, 20, bottomCap: false), new Vector3(0, -0.15f, 0), I, Vector3.One, soil);
        for (int k = 0; k < 3; k++)
            b.Add(MeshBuilder.RoundedBox(new Vector3(8.4f, 0.25f, 0.9f), 0.12f, 1), new Vector3(0, 0.25f, -2.4f + k * 2.4f), I, Vector3.One, Color.Lerp(soil, Color.Black, 0.12f));
        for (int k = 0; k < 4; k++)
        {
            // The posts stand at 45, 135, 225 and 315 degrees, 5.4 from the centre and so inside
            // the soil's 6.2 radius.
            var at = MathX.Rotate(MathX.Euler(0, 45 + k * 90, 0), new Vector3(0, 0, 5.4f));
            b.Add(MeshBuilder.Cylinder(0.28f, 1.6f, 6, bottomCap: false), at - new Vector3(0, 0.2f, 0), I, Vector3.One, post);
        }
        b.Add(MeshBuilder.Cylinder(0.18f, 2.6f, 6, bottomCap: false), new Vector3(3.2f, -0.2f, -3.8f), I, Vector3.One, post);
        b.Add(MeshBuilder.RoundedBox(new Vector3(2.2f, 1.3f, 0.22f), 0.1f, 1), new Vector3(3.2f, 2.4f, -3.8f), I, Vector3.One, Palette.Accent);
        return b.Build("EmptyPlot");
    }

    static Director NewDirector(SceneObject parent, string name, float duration)
    {
        var d = new SceneObject(name, parent).AddComponent<Director>();
        d.Duration = duration;
        return d;
    }

    /// <summary>A ring that runs out from the plot on every tap of the building.</summary>
    static Director TapRing(SceneObject parent, SceneObject site)
    {
        var ring = new SceneObject("TapRing", site);
        ring.LocalPosition = new Vector3(0, 0.3f, 0);
        var r = ring.AddComponent<MeshRenderer>();
        r.Mesh = Ring(6.5f, 0.45f, 28, Color.Hex("#fff3c4"));
        r.SharedMaterial = new Material(Color.White, "TapRing") { Unlit = true };
        // Hidden until the activation clip below shows it.
        ring.SetActive(false);
        var d = NewDirector(parent, "TapPlayable", 0.45f);
        // The clip is added by looking the track up again by name, so both strings must match.
        d.AddTrack<ActivationTrack>("Ring").Binding = ring;
        ((ActivationTrack)d.GetTrack("Ring")!).AddClip(0, 0.45f);
        var scale = d.AddTrack<PropertyTrack>("RingScale");
        scale.Property = TrackProperty.Scale;
        scale.Binding = ring;
        // The 6.5 radius grows from 4.55 to about 8.8, while the height stays unscaled. The last
        // key, the clip and the director's duration all end at 0.45 and need to change together.
        scale.Key(0, new Vector3(0.7f, 1, 0.7f), KeyEase.EaseOut).Key(0.45f, new Vector3(1.35f, 1, 1.35f));
        return d;
    }

    /// <summary>A flat ring in the ground plane.</summary>
    public static Mesh Ring(float radius, float width, int segments, Color color)
    {
        var b = new MeshBuilder();
        // One extra pair of vertices repeats the start, so the last quad needs no wrap-around: 28
        // segments give 58 vertices, and the final quad uses 54 to 57. At least one segment is
        // needed, as the angle divides by the count.
        for (int s = 0; s <= segments; s++)
        {
            float a = MathF.PI * 2 * s / segments;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.AddVertex(d * (radius - width), MathX.Up, color);
            b.AddVertex(d * radius, MathX.Up, color);
        }
        for (int s = 0; s < segments; s++)
        {
            int i = s * 2;
            b.AddQuad(i, i + 2, i + 3, i + 1);
        }
        return b.Build("Ring");
    }

    static Housing Dwellings(SceneObject body, Vector3 position, Quaternion rotation, string planet)
    {
        // Registers the planet's dwelling scenes before their paths are handed out below.
        DwellingScenes.Register(planet);
        var o = new SceneObject("Housing", body);
        o.SetLocalPose(position, rotation);
        var housing = o.AddComponent<Housing>();
        foreach (var age in Ages.List)
        {
            // Each age's dwelling is loaded on demand: the shown one and the next.
            var entry = new SceneObject("Housing" + age.Name, o);
            entry.AddComponent<ResourceSceneObject>().m_Resource.path = DwellingScenes.PathOf(planet, age.Name);
            // Entries start inactive and hold only a path. Their order in AgeHousing follows
            // Ages.List, so an index means the same age in both.
            entry.SetActive(false);
            housing.AgeHousing.Add(entry);
        }
        return housing;
    }

    static GenericStateWorldObject Placeholder(SceneObject body, string name, Vector3 position, Quaternion rotation, string planet)
    {
        var o = new SceneObject("WorldObject" + name, body);
        o.SetLocalPose(position, rotation);
        var placeholder = o.AddComponent<GenericStateWorldObject>();
        placeholder.Name = name;
        placeholder.m_Content = new SceneObject("Content", o);
        // Unlike a building site's content, this starts hidden, leaving the pad to mark the place.
        placeholder.m_Content.SetActive(false);
        var timelines = new SceneObject("Timelines", o);
        placeholder.m_CreatePlayableEarth = SiteTimelines.Create(timelines, "CreatePlayableEarth", placeholder.m_Content, planet, SiteHeight);
        if (planet != "Earth") placeholder.m_CreatePlayableMoon = SiteTimelines.Land(timelines, "CreatePlayableMoon", placeholder.m_Content, planet, SiteHeight);
        // The ground under the object: a trodden circle ringed with stones, so the place reads as set aside before it is bought.
        var pad = new SceneObject("Pad", o).AddComponent<MeshRenderer>();
        var b = new MeshBuilder();
        b.Add(MeshBuilder.Cylinder(5.2f, 0.3f, 20, bottomCap: false), new Vector3(0, -0.05f, 0), Quaternion.Identity, Vector3.One, Color.Hex("#cdbd91"));
        // Ten stones 36 degrees apart close the circle; at 5.3 they straddle the edge of the 5.2
        // pad.
        for (int k = 0; k < 10; k++)
        {
            var a = MathX.Euler(0, k * 36, 0);
            b.Add(MeshBuilder.Sphere(1, 6, 3), MathX.Rotate(a, new Vector3(0, 0.1f, 5.3f)), a, new Vector3(0.7f, 0.45f, 0.6f), Color.Hex("#b9b4a8"));
        }
        pad.Mesh = b.Build("ObjectPad");
        pad.SharedMaterial = plotMaterial;
        if (name == IncrementalState.MOON_STATE_NAME)
        {
            // The launch platform stands ready once rockets are known, before the rocket itself is bought.
            var platform = new SceneObject("RocketPlatform", o);
            var r = platform.AddComponent<MeshRenderer>();
            r.Mesh = LaunchPlatformModel.Build();
            r.SharedMaterial = plotMaterial;
            // Only the renderer is switched off; the object stays active with its RocketPlatform
            // component.
            r.Enabled = false;
            platform.AddComponent<RocketPlatform>();
        }
        return placeholder;
    }

    /// <summary>An unused plot: a crater ringed with rocks.</summary>
    static void Decoration(SceneObject body, Vector3 position, Quaternion rotation, string planet)
    {
        var o = new SceneObject("Crater", body);
        o.SetLocalPose(position, rotation);
        var r = o.AddComponent<MeshRenderer>();
        var b = new MeshBuilder();
        var rim = planet == "Mars" ? Color.Hex("#c4704d") : Color.Hex("#c3cadc");
        var floor = planet == "Mars" ? Color.Hex("#9e523a") : Color.Hex("#8c95b0");
        b.Add(MeshBuilder.Cylinder(6.5f, 0.2f, 20, bottomCap: false), new Vector3(0, -0.12f, 0), Quaternion.Identity, Vector3.One, floor);
        for (int k = 0; k < 12; k++)
        {
            var a = MathX.Euler(0, k * 30, 0);
            // Twelve rocks at 30-degree steps overlap the floor's 6.5 edge. The remainder cycles
            // their lightening through 0, 0.05 and 0.1, so neighbours differ in shade.
            b.Add(MeshBuilder.Sphere(1f, 7, 4), MathX.Rotate(a, new Vector3(0, -0.2f, 7f)), a, new Vector3(2.2f, 1.1f, 1.6f), Color.Lerp(rim, Color.White, (k % 3) * 0.05f));
        }
        r.Mesh = b.Build("Crater");
        r.SharedMaterial = plotMaterial;
    }
}
