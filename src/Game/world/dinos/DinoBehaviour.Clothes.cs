using Dinorama.Engine;

namespace Dinorama.Planets;

// Outfits: which model the dino shows for the age and its planet, handed over without a break in the motion.
public partial class DinoBehaviour
{
    /// <summary>The economy dressing reads; tests may give their own.</summary>
    internal static Func<IncrementalState?> EconomySource = LiveEconomy;
    static IncrementalState? LiveEconomy() => Game.HasInstance ? Game.Instance.Incremental : null;
    static DinoBehaviour() => EngineLoop.ResetHooks += () => EconomySource = LiveEconomy;

    static IncrementalState? Economy => EconomySource();

    /// <summary>The set to wear: the first for the age and planet, else the first for the age, with options.</summary>
    public static DinoWear? ChooseClothes(IReadOnlyList<DinoWear> sets, string? age, string? world)
    {
        world ??= "";
        foreach (var s in sets)
            if (s != null && s.Age == age && (s.World ?? "") == world && s.HasOptions) return s;
        foreach (var s in sets)
            if (s != null && s.Age == age && s.HasOptions) return s;
        return null;
    }

    /// <summary>Dresses the dino for the last unlocked age and its planet.</summary>
    public void UpdateClothes()
    {
        var current = Animator;
        bool remembered = current != null && current.IsInitialized;
        var handover = remembered ? Handover.Take(current!) : default;

        var economy = Economy;
        SceneObject? model = null;
        Animator? animator = null;
        bool dressed = false;
        if (economy != null)
        {
            string age = economy.LastUnlockedAge()?.Name ?? "";
            dressed = age != "Paleo" || economy.IsTechUnlocked("Cloth");
            if (dressed)
            {
                string planet = (world != null ? world.World?.Name : null) ?? "";
                var (set, k) = RecordedOutfit(age, planet);
                if (set == null)
                {
                    set = ChooseClothes(Clothes, age, planet);
                    k = set != null ? Rng.Range(0, set.Options.Length - 1) : 0;
                }
                model = set != null && k >= 0 && k < set.Options.Length ? set.Options[k] : null;
                animator = model == null ? null : OwnAnimator(model);
                if (set == null || model == null || animator == null)
                {
                    Log.Error("No clothes found for " + age + " and " + planet);
                    model = null;
                }
                else if (dinoState.Adopted)
                {
                    dinoState.AdoptedClothesAge = set.Age;
                    dinoState.AdoptedClothesWorld = set.World;
                    dinoState.AdoptedClothesOption = k;
                }
            }
        }
        if (model == null || animator == null)
        {
            // The plain model: before "Cloth", without a game, and (better than nothing) when dressing failed.
            model = m_DefaultClothes;
            animator = model == null ? null : OwnAnimator(model);
        }

        // Every other model goes; the one to show stays up, so its parts are not switched off and on again.
        foreach (var s in Clothes)
            if (s != null)
                foreach (var o in s.Options)
                    if (o != null && o != model) o.SetActive(false);
        if (model != null && animator != null) Wear(model, animator, current, remembered, handover);

        if (dressed)
        {
            lastTap = Now;
            m_MaxTimeout = Animator != null && Animator.HasParameter("timeout03") ? 4 : 3;
        }
    }

    /// <summary>
    /// The outfit recorded for an adopted dino, when it still fits: its set exists for the age, the option is
    /// in range and not empty, and its planet is empty or "Earth" on the Earth, or "Moon"/"Mars" there.
    /// </summary>
    (DinoWear? set, int option) RecordedOutfit(string age, string planet)
    {
        var state = dinoState;
        if (!state.Adopted || string.IsNullOrEmpty(state.AdoptedClothesAge)) return (null, 0);
        if (state.AdoptedClothesAge != age) return (null, 0);
        string recordedWorld = state.AdoptedClothesWorld ?? "";
        bool fits = planet == "Earth" ? recordedWorld is "" or "Earth" : planet is "Moon" or "Mars" && recordedWorld is "Moon" or "Mars";
        if (!fits) return (null, 0);
        var set = ChooseClothes(Clothes, state.AdoptedClothesAge, recordedWorld);
        int k = state.AdoptedClothesOption;
        if (set == null || k < 0 || k >= set.Options.Length || set.Options[k] == null) return (null, 0);
        return (set, k);
    }

    void Wear(SceneObject model, Animator animator, Animator? current, bool remembered, Handover handover)
    {
        model.SetActive(true);
        var baseController = (current != null ? current.Controller : null)?.Root ?? animator.Controller?.Root;
        if (baseController != null)
        {
            var controller = new AnimatorOverrideController(baseController);
            var overrides = model.GetComponent<AnimationOverride>();
            if (overrides != null) controller.ApplyOverrides(overrides.OverridesDictionary);
            animator.Controller = controller;
        }
        if (remembered) handover.Give(animator);
        if (current != null && current != animator) current.Owner.SetActive(false);
        Animator = animator;
    }

    /// <summary>What an animator was doing: its state, the point in it, and its flags.</summary>
    readonly struct Handover
    {
        readonly string state;
        readonly float time;
        readonly (string name, bool value)[] flags;

        Handover(string state, float time, (string, bool)[] flags)
        {
            this.state = state;
            this.time = time;
            this.flags = flags;
        }

        public static Handover Take(Animator a)
        {
            var info = a.GetCurrentState(0);
            var flags = new List<(string, bool)>();
            foreach (var (name, type) in a.Parameters)
                if (type == AnimatorParameterType.Bool) flags.Add((name, a.GetBool(name)));
            return new Handover(info.FullPath, info.NormalizedTime, flags.ToArray());
        }

        public void Give(Animator a)
        {
            if (!string.IsNullOrEmpty(state)) a.Play(state, 0, time);
            if (flags == null) return;
            foreach (var (name, value) in flags) a.SetBool(name, value);
        }
    }

    static Animator? OwnAnimator(SceneObject model)
    {
        var animator = model.GetComponent<Animator>();
        return animator != null ? animator : model.GetComponentInChildren<Animator>(true);
    }
}
