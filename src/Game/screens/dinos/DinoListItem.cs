using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// One kind in the dino collection: its name, how many are owned, their combined bonus and a posing
/// preview of the kind dressed for the age and the shown planet.
/// </summary>
public class DinoListItem : Component
{
    const float PreviewScale = 30, PreviewTurn = 35;

    public Dino? Dino;
    public Label? NameText;
    public TextSource? CountText;
    public Label? DescriptionText;
    /// <summary>Parent of the preview; its layer is the one the collection's model camera draws.</summary>
    public SceneObject? MeshContainer;
    public Director? FocusTimeline;
    public bool Focus;
    public DinoBehaviour? DinoBehaviour;
    public IncrementalMultiplierFrozen lastMultiplier;

    const int PreviewSeed = 7;
    IRandomSource? previewChance;

    static IncrementalState? Economy => Game.HasInstance ? Game.Instance.Incremental : null;

    protected override void Start()
    {
        if (FocusTimeline == null) return;
        FocusTimeline.Time = 0;
        FocusTimeline.Evaluate();
    }

    protected override void OnEnable() => UpdateState();

    public void Setup(Dino dino)
    {
        Dino = dino;
        LocalizationHelper.LocalizeFont(NameText);
        if (NameText != null) NameText.Text = dino.DisplayName;

        var template = Game.HasInstance ? Game.Instance.FindDinoTemplate(dino.Name) : null;
        if (template != null && MeshContainer != null)
        {
            var clone = SceneObject.Instantiate(template, MeshContainer);
            clone.SetActive(true);
            clone.SetLocalPose(System.Numerics.Vector3.Zero, MathX.AngleAxis(PreviewTurn, MathX.Up));
            clone.LocalScale = new System.Numerics.Vector3(PreviewScale);
            clone.SetLayerRecursively(MeshContainer.Layer);
            DinoBehaviour = clone.GetComponent<DinoBehaviour>();
            UpdateClothes();
        }

        if (Economy is { } state)
        {
            state.OnChange -= UpdateState;
            state.OnChange += UpdateState;
        }
        LocalizationHelper.LocalizeFont(DescriptionText);
        if (DescriptionText != null) DescriptionText.Text = "";
        UpdateState();
    }

    protected override void OnDestroy()
    {
        if (Economy is { } state) state.OnChange -= UpdateState;
    }

    public void UpdateState()
    {
        if (!IsAlive || !Owner.ActiveInHierarchy || Dino == null || Economy is not { } state) return;
        int count = 0;
        var total = default(IncrementalMultiplierFrozen);
        foreach (var record in state.DinoStates)
        {
            if (record.Name != Dino.Name) continue;
            count++;
            if (record.Multipliers.Length == 0) continue;
            var first = record.Multipliers[0];
            total = total.Value == 0 ? first : IncrementalMultiplierFrozen.Add(total, first);
        }
        if (total != lastMultiplier)
        {
            if (DescriptionText != null) DescriptionText.Text = total.Value != 0 ? total.DisplayDescription : "";
            lastMultiplier = total;
        }
        if (CountText != null)
        {
            if (CountText.Owner.ActiveSelf != count > 0) CountText.Owner.SetActive(count > 0);
            CountText.SetInteger("Count", count);
            CountText.Apply();
        }
        if (DinoBehaviour != null) DinoBehaviour.CatalogueMode();
    }

    /// <summary>Dresses the preview for the shown planet and the age.</summary>
    public void UpdateClothes()
    {
        if (DinoBehaviour == null) return;
        DinoBehaviour.world = Game.HasInstance ? Game.Instance.World : null;
        // The outfit is drawn from a chance of the preview's own, so that building or re-dressing the
        // collection leaves the world's draws (walks, UFOs, offers) as they would have been.
        var shared = Rng.Source;
        Rng.Source = previewChance ??= new SeededRandom(PreviewSeed + (Dino?.Name?.Length ?? 0));
        try { DinoBehaviour.UpdateClothes(); }
        finally { Rng.Source = shared; }
        // A newly shown outfit joins the preview's layer.
        if (MeshContainer != null) DinoBehaviour.Owner.SetLayerRecursively(MeshContainer.Layer);
        var preview = Owner.GetComponent<ModelPreview>();
        if (preview != null) preview.Frame(DinoBehaviour.Owner);
    }

    protected override void Update()
    {
        var timeline = FocusTimeline;
        if (timeline == null) return;
        float dt = Time.Delta;
        if (Focus && timeline.Time < timeline.Duration)
        {
            timeline.Time = MathF.Min(timeline.Duration, timeline.Time + dt);
            timeline.Evaluate();
        }
        else if (!Focus && timeline.Time > 0)
        {
            timeline.Time = MathF.Max(0, timeline.Time - dt);
            timeline.Evaluate();
        }
    }
}
