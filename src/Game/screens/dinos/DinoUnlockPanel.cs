using System.Numerics;
using System.Text;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// Presents a newly obtained dino: its name and bonuses on a card, the dino itself posed at the housing's
/// dino spot (or the planet's water spot for kinds that cannot stand on ground), filmed by that spot's camera
/// on a render layer of its own while the other dinos stay out of the picture. When it hides, the dino goes
/// back to a free cell and walks off.
/// </summary>
public class DinoUnlockPanel : Panel
{
    const string PropPrefix = "MP_";

    public TextSource? DescriptionText;
    public TextSource? BonusText;
    public Button? CloseButton;
    public Button? BackgroundButton;
    /// <summary>Set while the dinos of a pack are presented: closing opens the naming instead.</summary>
    public bool SpecialDino;

    public DinoBehaviour? dinoBehaviour;
    /// <summary>The spot's camera the world camera follows while a dino is presented.</summary>
    Camera? followed;
    int savedCullingMask = -1;
    bool cullingChanged;

    public override bool HandlesBackButton => true;

    protected override void Start()
    {
        base.Start();
        if (CloseButton != null) CloseButton.OnClick.AddListener(Close);
        if (BackgroundButton != null) BackgroundButton.OnClick.AddListener(Skip);
    }

    /// <summary>Shows the panel and poses the dino at its spot, filmed by the spot's camera.</summary>
    public void Push(DinoBehaviour dino)
    {
        base.Push();
        if (dinoBehaviour != null && dinoBehaviour != dino) ReleaseDino();
        if (dino == null) return;
        dinoBehaviour = dino;
        var economy = Game.HasInstance ? Game.Instance.Incremental : null;
        var kindName = dino.Dino?.Name;
        var state = economy?.FindDinoState(kindName);

        if (DescriptionText != null)
        {
            DescriptionText.SetString("Name", (dino.Dino?.DisplayName ?? kindName ?? "").Replace("\r", "").Replace("\n", ""));
            DescriptionText.Apply();
        }
        var bonuses = new StringBuilder();
        if (state != null)
            foreach (var m in state.Multipliers)
                bonuses.Append(m.DisplayDescription).Append('\n');
        if (BonusText != null) BonusText.SetString("Bonuses", bonuses.ToString());
        if (BonusText != null) BonusText.Apply();

        dino.StopMoving();
        var (spot, camera) = SpotFor(dino);
        var worldCamera = Game.HasInstance ? Game.Instance.WorldCamera : null;
        followed = camera;
        if (worldCamera != null) worldCamera.CustomFollow = camera;
        if (spot != null)
        {
            dino.Owner.Position = spot.Position;
            dino.Owner.Rotation = spot.Rotation;
        }
        int unlockLayer = Layer.DinoUnlock;
        if (unlockLayer >= 0) dino.Owner.SetLayerRecursively(unlockLayer);
        if (worldCamera != null)
        {
            if (worldCamera.AudioListener != null) worldCamera.AudioListener.LocalPosition = -MathX.Forward * 100;
            if (worldCamera.Camera != null)
            {
                if (!cullingChanged) savedCullingMask = worldCamera.Camera.CullingMask;
                cullingChanged = true;
                worldCamera.Camera.CullingMask &= ~Layer.DinoMask;
            }
        }
        if (dino.UnlockAudio != null) dino.UnlockAudio.Play();
        if (dino.Animator != null) dino.Animator.SetBool("unlock", true);
        SetProps(dino.Owner, false);
    }

    /// <summary>The housing's dino spot for kinds that stand on ground, the planet's water spot otherwise.</summary>
    static (SceneObject? spot, Camera? camera) SpotFor(DinoBehaviour dino)
    {
        var planet = Game.HasInstance ? Game.Instance.World : dino.World;
        if (planet == null) return (null, null);
        if (SphereGrid.HasTerrain(dino.walkableTerrain, SphereGrid.TerrainType.Ground))
        {
            var housing = planet.Housing;
            return (housing != null ? housing.CurrentDinoReference : null, housing != null ? housing.CurrentDinoStartCamera : null);
        }
        return (planet.WaterDinoReference, planet.WaterDinoStartCamera != null ? planet.WaterDinoStartCamera.GetComponent<Camera>() : null);
    }

    /// <summary>Puts the presented dino back on a free cell of its terrain, walking, with its props shown again.</summary>
    public void ReleaseDino()
    {
        var dino = dinoBehaviour;
        dinoBehaviour = null;
        if (dino == null) return;
        int dinoLayer = Layer.Dino;
        if (dinoLayer >= 0) dino.Owner.SetLayerRecursively(dinoLayer);
        if (dino.Animator != null) dino.Animator.SetBool("unlock", false);
        var planet = Game.HasInstance ? Game.Instance.World : dino.World;
        var grid = planet != null ? planet.Grid : null;
        var cell = grid != null ? grid.ChooseRandomEmptyPosition(dino.walkableTerrain) : null;
        if (cell != null && cell.terrain != SphereGrid.TERRAIN_EMPTY)
        {
            dino.SetPosition(cell);
            dino.Owner.LocalPosition = dino.SpherePosition;
        }
        dino.StartMoving();
        SetProps(dino.Owner, true);
    }

    /// <summary>Shows or hides every "MP_" object under the dino, not looking inside one.</summary>
    static void SetProps(SceneObject root, bool shown)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.Name.StartsWith(PropPrefix, StringComparison.Ordinal)) child.SetActive(shown);
            else SetProps(child, shown);
        }
    }

    public override void Hide()
    {
        RestoreWorld(blend: true);
        base.Hide();
    }

    public override void HideInstant()
    {
        base.HideInstant();
        // A hide that skips the outro still gives the world and the dino back.
        RestoreWorld(blend: false);
    }

    /// <summary>The world camera stops following and draws the dinos again; a dino still presented is released.</summary>
    void RestoreWorld(bool blend)
    {
        var worldCamera = Game.HasInstance ? Game.Instance.WorldCamera : null;
        if (worldCamera != null)
        {
            if (followed != null && worldCamera.CustomFollow == followed)
            {
                worldCamera.CustomFollow = null;
                // The orbit takes over again from where the spot's camera looked, without a jump.
                if (blend) worldCamera.TransitionFromCustom(followed, 0.6f);
            }
            if (worldCamera.Camera != null && cullingChanged) worldCamera.Camera.CullingMask = savedCullingMask | Layer.DinoMask;
        }
        cullingChanged = false;
        followed = null;
        if (dinoBehaviour != null) ReleaseDino();
    }

    public void Close()
    {
        if (SpecialDino)
        {
            if (Gui.Views.AdoptDino != null) Gui.Views.AdoptDino.Show();
            return;
        }
        Pop();
        if (RateUsPanel.ShouldShow && Gui.Views.RateUs != null) Gui.Views.RateUs.Show();
    }

    public override void OnBackButton()
    {
        if (!SpecialDino) Pop();
        else if (Gui.Views.AdoptDino != null) Gui.Views.AdoptDino.Show();
    }

    /// <summary>A press anywhere else jumps the intro to its end.</summary>
    public void Skip()
    {
        if (IsPlaying) Sample("Intro", 1);
    }
}
