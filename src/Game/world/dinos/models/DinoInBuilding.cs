using System.Collections;
using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>
/// A dino shown working inside a building: listed on its building while enabled (it shakes on taps),
/// framed by the photo camera (never adoptable), and dressed like a walking dino of its kind, keeping what
/// it holds in its hands.
/// </summary>
public class DinoInBuilding : Component, IPhotographable
{
    static readonly string[] PropAnchors = { "MP_Object_R", "MP_HaySack_R", "MP_Object_L" };

    public string? DinoName;
    /// <summary>The animator of the model now shown (its "tremors" flag follows the taps).</summary>
    public Animator? Animator;
    public Vector3 m_CameraOffset = new(0, 2, 0);
    public string m_PhotoName = "";
    public float m_CameraSmoothTime = 0.5f;
    BuildingBehaviour? parent;
    Routine? dressing;

    public BuildingBehaviour? Building => parent;

    protected override void Awake()
    {
        if (Animator == null) Animator = Owner.GetComponentInChildren<Animator>(true);
    }

    protected override void OnEnable()
    {
        parent = Owner.GetComponentInParent<BuildingBehaviour>(true);
        if (parent != null && !parent.Dinos.Contains(this)) parent.Dinos.Add(this);
        dressing = StartRoutine(DressWhenReady());
    }

    protected override void OnDisable()
    {
        dressing?.Stop();
        if (parent != null) parent.Dinos.Remove(this);
    }

    protected override void OnDestroy() { if (parent != null) parent.Dinos.Remove(this); }

    IEnumerator DressWhenReady()
    {
        while (!(Game.HasInstance && Game.Instance.Ready)) yield return null;
        UpdateClothes();
    }

    public void UpdateClothes()
    {
        if (string.IsNullOrEmpty(DinoName)) DinoName = Owner.Name;
        var template = Game.HasInstance ? Game.Instance.FindDinoTemplate(DinoName) : null;
        var kind = template != null ? template.GetComponent<DinoBehaviour>() : null;
        if (kind == null) return;
        var economy = DinoBehaviour.EconomySource();
        string age = economy?.LastUnlockedAge()?.Name ?? "";
        if (age == "Paleo" && economy?.IsTechUnlocked("Cloth") != true) return;
        var planet = Owner.GetComponentInParent<WorldBehaviour>(true);
        if (planet == null) Log.Error("DinoInBuilding outside of world (" + Owner.Name + ")");
        var set = DinoBehaviour.ChooseClothes(kind.Clothes, age, (planet != null ? planet.World?.Name : null) ?? "");
        // The set's first model that exists (an empty first entry would otherwise leave nothing to copy).
        var option = set?.Options.FirstOrDefault(o => o != null);
        if (option == null) return;
        SwapCharacter(option, Owner);
        Animator = Owner.GetComponentInChildren<Animator>(true);
    }

    /// <summary>The target's children become a copy of the source's, keeping the target's held props.</summary>
    public static void SwapCharacter(SceneObject source, SceneObject target)
    {
        var clone = SceneObject.Instantiate(source);
        clone.SetActive(true);
        foreach (var name in PropAnchors) SwapProp(clone, target, name);
        // The copy's own animator moves onto the target's model object below.
        SwapChildren(clone, target);
        var animator = target.GetComponentInChildren<Animator>(true);
        SceneObject.DestroyNow(clone);
        if (animator != null) animator.Rebind();
    }

    /// <summary>What target's anchor holds replaces what source's anchor of that name holds.</summary>
    public static void SwapProp(SceneObject source, SceneObject target, string name)
    {
        var a = source.FindRecursive(name);
        var b = target.FindRecursive(name);
        if (a != null && b != null) SwapChildren(b, a);
    }

    /// <summary>Every child of target goes; every child of source moves under it in order, keeping its local pose.</summary>
    public static void SwapChildren(SceneObject source, SceneObject target)
    {
        target.DestroyChildren();
        while (source.ChildCount > 0)
        {
            var child = source.GetChild(0);
            var (p, r, s) = (child.LocalPosition, child.LocalRotation, child.LocalScale);
            child.SetParent(target, keepWorldPose: false);
            child.LocalPosition = p;
            child.LocalRotation = r;
            child.LocalScale = s;
        }
    }

    public Vector3 CameraOffset { get => m_CameraOffset; set => m_CameraOffset = value; }
    public Vector3 CameraCenter => Owner.Position;
    public string PhotoName => m_PhotoName;
    public float CameraSmoothTime => m_CameraSmoothTime;
    public bool Adoptable => false;
}
