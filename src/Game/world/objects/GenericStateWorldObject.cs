using System.Collections;
using System.Numerics;
using Dinorama.Engine;

/// <summary>
/// The placeholder of a one-off world object: it places a copy of the object's template under its content
/// once the game is ready, and shows it exactly while the object is available and owned.
/// </summary>
public class GenericStateWorldObject : Component
{
    /// <summary>The one-off object's name (its catalogue entry and its state record).</summary>
    public new string Name = "";
    public SceneObject? m_Content;
    public GenericStateBehaviour? genericBehaviour;
    bool placed;

    protected override void Start()
    {
        if (Game.HasInstance) Game.Instance.StartRoutine(Setup());
    }

    IEnumerator Setup()
    {
        while (!(Game.HasInstance && Game.Instance.Ready)) yield return null;
        if (!IsAlive) yield break;
        var state = Game.Instance.Incremental;
        state.OnChange -= UpdateState;
        state.OnChange += UpdateState;
        Place();
        UpdateState();
    }

    void Place()
    {
        placed = true;
        var template = Game.Instance.FindGenericResourceTemplate(Name);
        // A missing template leaves the placeholder empty; the rest of the planet goes on.
        if (template == null)
        {
            Log.Error("There is no template for the world object " + Name);
            return;
        }
        var parent = m_Content ?? Owner;
        while (m_Content != null && m_Content.ChildCount > 0) SceneObject.DestroyNow(m_Content.GetChild(m_Content.ChildCount - 1));
        var clone = SceneObject.Instantiate(template, parent);
        if (clone.SourceName != null) clone.Name = clone.SourceName;
        genericBehaviour = clone.GetComponent<GenericStateBehaviour>();
        Log.Info("Placed the world object " + clone.Name);
        clone.LocalPosition = Vector3.Zero;
        clone.LocalRotation = Quaternion.Identity;
        clone.SetActive(true);
    }

    /// <summary>Shows the object while it is available and owned.</summary>
    public void UpdateState()
    {
        if (!IsAlive || !Game.HasInstance || !Game.Instance.Ready) return;
        var state = Game.Instance.Incremental;
        var res = GenericResources.IsInList(Name) ? GenericResources.ByName(Name) : null;
        bool show = placed && res != null && res.IsAvailable(state) && state.GetGenericState(Name).Unlocked;
        m_Content?.SetActive(show);
    }

    protected override void OnDestroy()
    {
        if (Game.HasInstance) Game.Instance.Incremental.OnChange -= UpdateState;
    }
}
