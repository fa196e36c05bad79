/*
 * Mirrors the mission manager's state in an image's fill amount. Start launches a routine that
 * waits for the game to be ready, subscribes UpdateState to the manager's onChange and draws once;
 * from then on each change redraws, until OnDestroy unsubscribes.
 */
using System.Collections;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>Fills its image with the current mission's progress (full while a reward without a figure waits).</summary>
public class MissionStateFill : Component
{
    public Image? m_Image;
    bool setUp;

    protected override void Awake()
    {
        if (m_Image == null) m_Image = Owner.GetComponent<Image>();
    }

    protected override void Start()
    {
        // The game hosts the wait when it exists, so the routine does not belong to this
        // component.
        Component host = Game.HasInstance ? Game.Instance : this;
        host.StartRoutine(SetUp());
    }

    IEnumerator SetUp()
    {
        while (!(Game.HasInstance && Game.Instance.Ready)) yield return null;
        var manager = MissionsManager.Inst;
        if (setUp || manager == null) yield break;
        setUp = true;
        manager.onChange -= UpdateState;
        manager.onChange += UpdateState;
        UpdateState();
    }

    protected override void OnDestroy()
    {
        var manager = MissionsManager.Inst;
        if (manager != null) manager.onChange -= UpdateState;
    }

    public void UpdateState()
    {
        var manager = MissionsManager.Inst;
        if (m_Image == null || manager == null) return;
        float fill;
        var mission = manager.CurrentMission;
        if (mission is null) fill = 0;
        else if (mission.ShowProgress) fill = mission.GetProgress();
        else fill = manager.PendingReward ? 1 : 0;
        if (m_Image.FillAmount != fill) m_Image.FillAmount = fill;
    }
}
